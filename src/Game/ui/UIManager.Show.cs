using Engine.Resources;
using Engine.UI;
using Game.Core;

namespace Game.UI;

// Opening and updating: requests queue up and are handled one per frame, or at once when asked.
public sealed partial class UIManager
{
    /// <summary>Queues the opening of a screen; it opens in a later frame. The name is <typeparamref name="T"/>'s class name.</summary>
    public void Show<T>(string path, Param? param, bool isForwardTopMenu, bool isNeededSafeArea,
        Action<UIBase>? onOpenStart = null, Action<UIBase>? onOpenEnd = null,
        Action<UIBase>? onCloseStart = null, Action<UIBase>? onCloseEnd = null) where T : UIBase =>
        _showUIQueue.Enqueue(_Request(typeof(T).Name, path, param, isForwardTopMenu, isNeededSafeArea, onOpenStart, onOpenEnd, onCloseStart, onCloseEnd));

    /// <summary>Queues the opening of a screen from its registered resource.</summary>
    public void Show<T>(ScreenResource resource, Param? param = null,
        Action<UIBase>? onOpenStart = null, Action<UIBase>? onOpenEnd = null,
        Action<UIBase>? onCloseStart = null, Action<UIBase>? onCloseEnd = null) where T : UIBase =>
        Show<T>(resource.Path, param, resource.IsForwardTopMenu, resource.IsNeededSafeArea, onOpenStart, onOpenEnd, onCloseStart, onCloseEnd);

    /// <summary>Opens a screen at once, bypassing the queue; a missing template throws to the caller.</summary>
    public UIBase ShowImmediately<T>(string path, Param? param, bool isForwardTopMenu, bool isNeededSafeArea,
        Action<UIBase>? onOpenStart = null, Action<UIBase>? onOpenEnd = null,
        Action<UIBase>? onCloseStart = null, Action<UIBase>? onCloseEnd = null) where T : UIBase =>
        _OpenUI(_Request(typeof(T).Name, path, param, isForwardTopMenu, isNeededSafeArea, onOpenStart, onOpenEnd, onCloseStart, onCloseEnd));

    public UIBase ShowImmediately<T>(ScreenResource resource, Param? param = null,
        Action<UIBase>? onOpenStart = null, Action<UIBase>? onOpenEnd = null,
        Action<UIBase>? onCloseStart = null, Action<UIBase>? onCloseEnd = null) where T : UIBase =>
        ShowImmediately<T>(resource.Path, param, resource.IsForwardTopMenu, resource.IsNeededSafeArea, onOpenStart, onOpenEnd, onCloseStart, onCloseEnd);

    /// <summary>
    /// Sends an update to the open screen of <typeparamref name="T"/>'s name at once, or queues it until
    /// such a screen is open, however long that takes.
    /// </summary>
    public void UpdateUI<T>(Param? param, bool isNeededToForceTop) where T : UIBase
    {
        var record = new IntrinsicUIData(typeof(T).Name, param);
        var screen = _GetActivatedUI(record);
        if (screen != null) _UpdateUI(screen, record, isNeededToForceTop);
        else _updateUIQueue.Enqueue(new Pair<IntrinsicUIData, bool>(record, isNeededToForceTop));
    }

    /// <summary>Queues a screen known only by name (screens whose classes come later).</summary>
    internal void Show(ScreenResource resource, Param? param, Action<UIBase>? onCloseEnd = null) =>
        _showUIQueue.Enqueue(_Request(resource.Name, resource.Path, param, resource.IsForwardTopMenu, resource.IsNeededSafeArea, null, null, null, onCloseEnd));

    private static Pair<InstanceUIData, IntrinsicUIData> _Request(string name, string path, Param? param, bool isForwardTopMenu, bool isNeededSafeArea,
        Action<UIBase>? onOpenStart, Action<UIBase>? onOpenEnd, Action<UIBase>? onCloseStart, Action<UIBase>? onCloseEnd) =>
        new(new InstanceUIData(path, isForwardTopMenu, isNeededSafeArea),
            new IntrinsicUIData(name, param, onOpenStart, onOpenEnd, onCloseStart, onCloseEnd));

    private UIBase _OpenUI(Pair<InstanceUIData, IntrinsicUIData> request)
    {
        var open = _GetActivatedUI(request.second);
        if (open != null && open.IsOnlyOne)
        {
            // A repeated opening of an only-one screen reaches it as an update; its callbacks never run.
            _UpdateUI(open, request.second, false);
            open.Transform.SetAsLastSibling();
            return open;
        }
        var screen = _CreateInstance(request.first, request.second);
        screen.OnOpenStart(request.second.uiParam);
        screen.Transform.SetAsLastSibling();
        return screen;
    }

    private UIBase _CreateInstance(InstanceUIData instanceUIData, IntrinsicUIData intrinsicUIData)
    {
        var template = Templates.Exists(instanceUIData.path) ? Templates.Find(instanceUIData.path) : null;
        if (template == null) throw new UIResourceMissingException(intrinsicUIData.name);
        intrinsicUIData.id = _GetUniqueID(intrinsicUIData);
        var built = template.Instantiate(_RootFor(instanceUIData));
        var screen = built.GetComponent<UIBase>();
        if (screen == null)
        {
            Engine.Core.GameObject.DestroyImmediate(built);
            throw new UIResourceMissingException(intrinsicUIData.name);
        }
        screen.Initialize(intrinsicUIData);
        if (!_instanceDic.TryGetValue(intrinsicUIData.name, out var table))
        {
            table = new SortedDictionary<int, UIBase>();
            _instanceDic.Add(intrinsicUIData.name, table);
        }
        table.Add(intrinsicUIData.id, screen);
        if (screen.UIType == UIType.Popup) _popupQuene.Add(screen);
        return screen;
    }

    /// <summary>-1 for the first screen of a name; otherwise one more than the largest registered id, at least 1.</summary>
    private int _GetUniqueID(IntrinsicUIData intrinsicUIData)
    {
        if (!_instanceDic.TryGetValue(intrinsicUIData.name, out var table)) return -1;
        var largest = 0;
        foreach (var id in table.Keys) largest = Math.Max(largest, id);
        return largest + 1;
    }

    private RectTransform _RootFor(InstanceUIData data) => (data.isForwardTopMenu, data.isNeededSafeArea) switch
    {
        (true, true) => _uiRootForwardOfTopMenuWithSafeArea,
        (true, false) => _uiRootForwardOfTopMenu,
        (false, true) => _uiRootBackOfTopMenuWithSafeArea,
        (false, false) => _uiRootBackOfTopMenu,
    };

    /// <summary>A queued update: delivered when its screen is open, otherwise back to the end of the queue.</summary>
    private void _UpdateUI(Pair<IntrinsicUIData, bool> pair)
    {
        var screen = _GetActivatedUI(pair.first);
        if (screen == null) _updateUIQueue.Enqueue(pair);
        else _UpdateUI(screen, pair.first, pair.second);
    }

    // The force-top flag travels with the request but placement does not depend on it.
    private static void _UpdateUI(UIBase screen, IntrinsicUIData record, bool isNeededToForceTop)
    {
        screen.GameObject.SetActive(true);
        screen.OnUpdateStart(record);
    }
}
