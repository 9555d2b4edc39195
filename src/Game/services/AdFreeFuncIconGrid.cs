using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Layout;
using Game.Data;
using Game.Meta;
using Game.State;
using Game.UI;

namespace Game.Services;

/// <summary>The top menu's row of ad-free function icons, one per function in its order, each following its function's record.</summary>
public sealed class AdFreeFuncIconGrid : Component
{
    public static readonly Vector2 IconSize = new(88, 96);

    private RectTransform _gridRectTrans = null!;
    private readonly List<AdFreeFuncIcon> _adFreeFuncIconList = [];
    private bool _isSubscribed;

    public IReadOnlyList<AdFreeFuncIcon> Icons => _adFreeFuncIconList;

    public void Init()
    {
        if (!_isSubscribed) LocalInfoConnecter.Instance!.LocalAdFreeFuncInfo.OnUpdateState += _UpdateState;
        _isSubscribed = true;
        if (_adFreeFuncIconList.Count > 0) return;
        using var rows = Metadata.AdFreeFuncContainer.GetEnumeratorByOrder();
        while (rows.MoveNext())
        {
            if (rows.Current is not { } row) continue;
            var icon = AdFreeFuncIcon.Create($"AdFreeFuncIcon_{row.order}", _gridRectTrans, IconSize);
            icon.Init(row);
            _adFreeFuncIconList.Add(icon);
        }
        LayoutRebuilder.ForceRebuildLayoutImmediate(_gridRectTrans);
    }

    public void Release()
    {
        if (_isSubscribed && LocalInfoConnecter.HasInstance()) LocalInfoConnecter.Instance!.LocalAdFreeFuncInfo.OnUpdateState -= _UpdateState;
        _isSubscribed = false;
    }

    /// <summary>Back from the dungeon: every icon reads its record again.</summary>
    public void ReLink()
    {
        foreach (var icon in _adFreeFuncIconList) icon.UpdateState();
    }

    /// <summary>After a language change: every icon writes its name again.</summary>
    public void AdFreeFuncReInit()
    {
        foreach (var icon in _adFreeFuncIconList) icon.SetAddOnDataName();
    }

    /// <summary>The icons as targets of the guide: the first for any function, then each by its place; done once the popup is open.</summary>
    public void OnClickInductionAddUIPosition()
    {
        if (_adFreeFuncIconList.Count == 0) return;
        var manager = ClickInductionManager.Instance!;
        bool PopupOpen(int _) => UIManager.Instance!.IsOpenPopup<PopupAdFreeFunc>();
        manager.AddandEditUIPosition(ClickInductionUIType.TopLeftTab, 0, _Position(_adFreeFuncIconList[0]), PopupOpen);
        for (var i = 0; i < _adFreeFuncIconList.Count; i++) manager.AddandEditUIPosition(ClickInductionUIType.TopLeftTab, i + 1, _Position(_adFreeFuncIconList[i]), PopupOpen);
        manager.UpdateCurStep();
    }

    private static Vector3 _Position(Component c) => c.Transform.Position;

    private void _UpdateState(AdFreeFuncInfo info)
    {
        if (info.AdFreeFuncData is not { } row) return;
        var position = row.order - 1;
        if (position >= 0 && position < _adFreeFuncIconList.Count) _adFreeFuncIconList[position].UpdateState();
    }

    protected override void OnDestroy() => Release();

    /// <summary>A row growing to the right from its top-left corner.</summary>
    public static AdFreeFuncIconGrid Create(string name, Transform parent, Vector2 offset)
    {
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.SizeDelta = new Vector2(IconSize.X * 6 + 5 * 6, IconSize.Y);
        rect.AnchoredPosition = offset;
        var grid = rect.GameObject.AddComponent<AdFreeFuncIconGrid>();
        var layout = rect.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = IconSize;
        layout.Spacing = new Vector2(6, 6);
        grid._gridRectTrans = rect;
        return grid;
    }
}
