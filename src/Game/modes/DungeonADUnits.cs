using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Modes;

/// <summary>The lobby's party panel: the hired dungeon mercenaries, the state of the three ad-free switches and the score.</summary>
public sealed class DungeonADUnits : Component
{
    public const int FirstMercenary = 10;
    public UiText scoreText { get; set; } = null!;
    public List<GameObjectSelector> adUnits { get; } = new();
    public List<GameObject> mercenarys { get; } = new();

    private LocalAdFreeFuncInfo? _adFree;

    public void Init()
    {
        var hub = LocalInfoConnecter.Instance!;
        for (var i = 0; i < mercenarys.Count; i++) mercenarys[i].SetActive(hub.LocalMercenaryInfo.IsHired(FirstMercenary + i));
        scoreText.Text = Localization.Format("score_text", Util.ConvertNumberToShort(hub.LocalDungeonInfo.InfinityDungeonInfo.Score.Value));
        _adFree = hub.LocalAdFreeFuncInfo;
        _adFree.OnUpdateState += _UpdateState;
        _UpdateState(null);
    }

    public void Release()
    {
        if (_adFree != null) _adFree.OnUpdateState -= _UpdateState;
        _adFree = null;
    }

    /// <summary>Switch <paramref name="idx"/>: the ad-free popup on its function.</summary>
    public void OnClickAD(int idx) =>
        UIManager.Instance!.Show<Services.PopupAdFreeFunc>(ScreenResources.Of<Services.PopupAdFreeFunc>(), new Services.PopupAdFreeFuncOpenData(FunctionOfSwitch(idx)));

    /// <summary>
    /// The ad-free function behind switch <paramref name="i"/>: the one that runs add-on i, whose icon
    /// the switch shows (the functions' own ids follow the table, not the switches); -1 when none does.
    /// </summary>
    public static int FunctionOfSwitch(int i)
    {
        using var rows = Metadata.AdFreeFuncContainer.GetEnumerator();
        while (rows.MoveNext())
        {
            var row = rows.Current.Value;
            if (row.ad_free_func_type == AdFreeFuncType.AddOn && row.table_idx == i) return row.idx;
        }
        return -1;
    }

    /// <summary>Each switch shows whether its ad-free function runs.</summary>
    public void _UpdateState(AdFreeFuncInfo? _)
    {
        if (_adFree == null) return;
        for (var i = 0; i < adUnits.Count && i < 3; i++) adUnits[i].Select(_adFree.IsOnAdFreeFunc(FunctionOfSwitch(i)));
    }
}
