using System.Collections;
using Engine.Core;
using Game.Core;

namespace Game.UI;

/// <summary>
/// Base of every screen and popup. The UI manager drives its life cycle: open start, then open end at
/// the end of that frame; update start, then update end at the end of that frame; close start, then
/// close end (the screen is destroyed) at the end of that frame. The flags come with each screen's
/// template, which sets them on the component it builds. The end-of-phase routines belong to the
/// screen and stop when it is destroyed.
/// </summary>
public abstract class UIBase : Component
{
    protected bool _isOnlyOne = true;
    protected bool _isForcedTop;
    protected bool _isSkippedBackButton;
    protected bool _isNeededSafeArea = true;
    protected UIType _uiType = UIType.Popup;
    protected IntrinsicUIData? _uiData;
    protected bool _nowOpening;
    protected bool _nowClosing;
    protected int _uiSortingLayer = 1;
    protected int _maxOrder = 1;

    public bool IsOnlyOne => _isOnlyOne;
    public bool IsForcedTop => _isForcedTop;
    public bool IsSkippedBackButton => _isSkippedBackButton;
    public bool IsNeededSafeArea => _isNeededSafeArea;
    public UIType UIType => _uiType;
    public IntrinsicUIData? UIData => _uiData;
    public bool IsOpening => _nowOpening;

    /// <summary>False from close start on: the manager no longer finds a closing screen.</summary>
    public bool IsActivated => !_nowClosing;

    public int UISortingLayer => _uiSortingLayer;
    public int MaxOrder => _maxOrder;

    public void Initialize(IntrinsicUIData uiData) => _uiData = uiData;

    /// <summary>The open step; the param is not kept here, subclasses take it from the argument.</summary>
    public virtual void OnOpenStart(Param? param) => OnOpenStart(param, 0);

    /// <summary>The open step with its end put off by a number of frames.</summary>
    public void OnOpenStart(Param? param, int delayFrameNum)
    {
        _nowOpening = true;
        _uiData?.callBackOpenStart?.Invoke(this);
        StartRoutine(_CoOpenEnd(delayFrameNum));
    }

    public virtual void OnOpenEnd()
    {
        _uiData?.callBackOpenEnd?.Invoke(this);
        _nowOpening = false;
    }

    /// <summary>An update arrived; its param is in <paramref name="uiData"/>, the screen's own record stays.</summary>
    public virtual void OnUpdateStart(IntrinsicUIData uiData) => OnUpdateStart(uiData, 0);

    public virtual void OnUpdateStart(IntrinsicUIData uiData, int delayFrameNum) => StartRoutine(_CoUpdateEnd(uiData, delayFrameNum));

    public virtual void OnUpdateEnd(IntrinsicUIData uiData)
    {
    }

    /// <summary>Asks the manager to close this screen, which calls <see cref="OnCloseStart"/>.</summary>
    public virtual void Close() => UIManager.Instance!.Close(_uiData);

    /// <summary>The open data as the screen's own record; without one the screen closes at once and null is returned.</summary>
    protected T? OpenDataOrClose<T>(Param? param) where T : Param
    {
        if (param is T data) return data;
        Close();
        return null;
    }

    public virtual void OnCloseStart()
    {
        _nowClosing = true;
        _uiData?.callBackCloseStart?.Invoke(this);
        // A hidden screen has nothing to show while closing: it ends its close at once.
        if (!GameObject.ActiveInHierarchy) OnCloseEnd();
        else StartRoutine(_CoCloseEnd());
    }

    public virtual void OnCloseEnd()
    {
        _nowClosing = false;
        UIManager.Instance!.CloseDestory(this);
        if (_uiData != null)
        {
            _uiData.callBackCloseEnd?.Invoke(this);
            _uiData.Remove();
            _uiData = null;
        }
    }

    /// <summary>The back key chose this popup; by default it closes (through an overridden Close too).</summary>
    public virtual bool OnBackButton()
    {
        Close();
        return true;
    }

    private IEnumerator _CoOpenEnd(int delayFrameNum)
    {
        for (var i = 0; i < delayFrameNum; i++) yield return null;
        yield return YieldInstructionCache.WaitForEndOfFrame;
        OnOpenEnd();
    }

    private IEnumerator _CoUpdateEnd(IntrinsicUIData uiData, int delayFrameNum)
    {
        for (var i = 0; i < delayFrameNum; i++) yield return null;
        yield return YieldInstructionCache.WaitForEndOfFrame;
        OnUpdateEnd(uiData);
    }

    private IEnumerator _CoCloseEnd()
    {
        yield return YieldInstructionCache.WaitForEndOfFrame;
        OnCloseEnd();
    }
}
