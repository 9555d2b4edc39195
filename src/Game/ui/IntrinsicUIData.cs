namespace Game.UI;

/// <summary>
/// Identity and callbacks of one open or update request. Once its screen exists the record belongs
/// to that screen; it is emptied when the screen has finished closing.
/// </summary>
public sealed class IntrinsicUIData
{
    public string name;
    public int id = -1;
    public Param? uiParam;
    public Action<UIBase>? callBackOpenStart;
    public Action<UIBase>? callBackOpenEnd;
    public Action<UIBase>? callBackCloseStart;
    public Action<UIBase>? callBackCloseEnd;

    public IntrinsicUIData(string name, Action<UIBase>? callBackOpenStart = null, Action<UIBase>? callBackOpenEnd = null,
        Action<UIBase>? callBackCloseStart = null, Action<UIBase>? callBackCloseEnd = null)
        : this(name, null, callBackOpenStart, callBackOpenEnd, callBackCloseStart, callBackCloseEnd)
    {
    }

    public IntrinsicUIData(string name, Param? uiParam, Action<UIBase>? callBackOpenStart = null, Action<UIBase>? callBackOpenEnd = null,
        Action<UIBase>? callBackCloseStart = null, Action<UIBase>? callBackCloseEnd = null)
    {
        this.name = name;
        this.uiParam = uiParam;
        this.callBackOpenStart = callBackOpenStart;
        this.callBackOpenEnd = callBackOpenEnd;
        this.callBackCloseStart = callBackCloseStart;
        this.callBackCloseEnd = callBackCloseEnd;
    }

    /// <summary>Forgets everything: empty name, id -1, no param, no callbacks.</summary>
    public void Remove()
    {
        uiParam = null;
        callBackOpenStart = null;
        callBackOpenEnd = null;
        callBackCloseStart = null;
        callBackCloseEnd = null;
        name = string.Empty;
        id = -1;
    }
}
