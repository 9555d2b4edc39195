using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Game.Data;

namespace Game.Meta;

/// <summary>
/// Makes a screen's button a target of the tutorial pointer: registers the button's centre when it is
/// shown, moves the registered place (and the pointer on it) when the button moves, and re-evaluates the
/// guidance when the button is pressed, after the screen's own click handlers have run.
/// </summary>
public sealed class ClickInductionTarget : Component
{
    private Func<int, bool>? _predicate;
    private Vector3 _lastPos;
    private int _lastVersion = -1;

    public ClickInductionUIType UIType { get; private set; } = ClickInductionUIType.NONE;
    public int Arg { get; private set; }

    /// <summary>Adds the target to a button; add it after the screen's own click handler so the press is seen after its effect.</summary>
    public static ClickInductionTarget Attach(Button button, ClickInductionUIType uiType, int arg, Func<int, bool>? predicate)
    {
        var target = button.GameObject.AddComponent<ClickInductionTarget>();
        target.UIType = uiType;
        target.Arg = arg;
        target._predicate = predicate;
        button.OnClick.AddListener(target._OnPressed);
        target._Register();
        return target;
    }

    /// <summary>The button's centre in the UI's world space.</summary>
    public Vector3 Centre
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            GameObject.Rect().GetWorldCorners(corners);
            return new Vector3((corners[0] + corners[2]) / 2f, 0f);
        }
    }

    protected override void OnEnable()
    {
        if (UIType != ClickInductionUIType.NONE) _Register();
    }

    protected override void LateUpdate()
    {
        if (UIType == ClickInductionUIType.NONE || Transform.Version == _lastVersion) return;
        _lastVersion = Transform.Version;
        var pos = Centre;
        if (pos == _lastPos) return;
        _lastPos = pos;
        var manager = ClickInductionManager.Instance!;
        manager.EditUIPosition(UIType, Arg, pos);
        if (_IsShownStep(manager)) manager.UpdateCurStep();
    }

    // A target built anew replaces what an earlier copy of its screen registered.
    private void _Register()
    {
        var manager = ClickInductionManager.Instance!;
        _lastPos = Centre;
        _lastVersion = Transform.Version;
        manager.AddUIPosition(UIType, Arg, new Vector2(_lastPos.X, _lastPos.Y), _predicate);
        manager.AddandEditUIPosition(UIType, Arg, _lastPos, _predicate);
        if (manager.IsGuiding) manager.UpdateCurStep();
    }

    private void _OnPressed() => ClickInductionManager.Instance!.UpdateCurStep();

    private bool _IsShownStep(ClickInductionManager manager) =>
        manager.CurStep >= 0 && manager.CurStep < manager.CurStepList.Count
        && manager.CurStepList[manager.CurStep] is var step && step.uiType == UIType && step.arg == Arg;
}
