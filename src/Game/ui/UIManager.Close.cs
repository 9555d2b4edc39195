using Engine.Core;
using Engine.UI;

namespace Game.UI;

// Finding, closing and clearing registered screens.
public sealed partial class UIManager
{
    /// <summary>The first open screen of <typeparamref name="T"/>'s name that is not closing, or none.</summary>
    public T? GetActivatedUI<T>() where T : UIBase => _GetActivatedUI(new IntrinsicUIData(typeof(T).Name)) as T;

    /// <summary>Whether a popup of exactly class <typeparamref name="T"/> is open (a destroyed one is not).</summary>
    public bool IsOpenPopup<T>() where T : UIBase
    {
        foreach (var popup in _popupQuene)
        {
            if (popup.IsAlive() && popup.GetType() == typeof(T)) return true;
        }
        return false;
    }

    /// <summary>Closes the screen of <typeparamref name="T"/>'s name holding id -1 (the first one opened).</summary>
    public void Close<T>() where T : UIBase => Close(new IntrinsicUIData(typeof(T).Name));

    /// <summary>Closes the screen registered under the record's name and id; nothing when there is none.</summary>
    public void Close(IntrinsicUIData? intrinsicUIData)
    {
        if (intrinsicUIData == null || !_instanceDic.TryGetValue(intrinsicUIData.name, out var table)) return;
        // The first screen of a name may have closed while a later one stays: its id is gone.
        if (!table.TryGetValue(intrinsicUIData.id, out var screen)) return;
        var name = intrinsicUIData.name;
        var id = intrinsicUIData.id;
        _popupQuene.Remove(screen);
        screen.OnCloseStart();
        table.Remove(id);
        if (table.Count == 0 && _instanceDic.TryGetValue(name, out var current) && current == table) _instanceDic.Remove(name);
    }

    /// <summary>At scene end: every registered screen gets one close start; registry, popup list and messages are emptied.</summary>
    public void CloseAll()
    {
        foreach (var table in _instanceDic.Values.ToArray())
        {
            foreach (var screen in table.Values.ToArray()) screen.OnCloseStart();
            table.Clear();
        }
        _instanceDic.Clear();
        _popupQuene.Clear();
        ClearSystemMessageQueue();
    }

    /// <summary>Destroys every registered screen whose name is not in the list, without close steps or callbacks.</summary>
    public void ClearAll(List<string>? ignoreUIList)
    {
        foreach (var (name, table) in _instanceDic.ToArray())
        {
            if (ignoreUIList != null && ignoreUIList.Contains(name)) continue;
            foreach (var screen in table.Values) GameObject.Destroy(screen.GameObject);
            table.Clear();
            _instanceDic.Remove(name);
        }
        ClearSystemMessageQueue();
    }

    /// <summary>The end of a screen's close: its images let go of their sprites, then its object is destroyed.</summary>
    public void CloseDestory(UIBase uiBase)
    {
        foreach (var image in uiBase.GameObject.GetComponentsInChildren<Image>(includeInactive: true)) image.Sprite = null;
        GameObject.Destroy(uiBase.GameObject);
    }

    private UIBase? _GetActivatedUI(IntrinsicUIData record)
    {
        if (!_instanceDic.TryGetValue(record.name, out var table)) return null;
        foreach (var screen in table.Values)
        {
            if (screen.IsActivated) return screen;
        }
        return null;
    }
}
