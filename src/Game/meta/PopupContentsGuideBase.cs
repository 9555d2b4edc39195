using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Game.Battle;
using Game.Core;
using Game.UI;

namespace Game.Meta;

/// <summary>
/// Base of the contents guides: the name, description and picture of something the player just got,
/// closable only once the guide has been on screen for <c>_delayToWait + _delayToCanClose</c> seconds.
/// </summary>
public abstract class PopupContentsGuideBase : UIBase
{
    public enum State
    {
        Idle = 0,
        Wait = 1,
        CanClose = 2,
    }

    protected UiText _nameText = null!;
    protected UiText _descText = null!;
    protected GameObjectSelector _stateSelector = null!;
    protected float _delayToWait = 2f;
    protected float _delayToCanClose = 4f;
    protected PopupContentsGuideOpenData? _openData;
    private Routine? _coInit;

    // Fills over the wait, so the player sees when the close button comes.
    private Slider _waitProgress = null!;

    public string NameText => _nameText.Text;
    public string DescText => _descText.Text;
    public State CurState => (State)_stateSelector.CurSelectedIndex;

    /// <summary>How far the wait for the close button has run, 0 to 1.</summary>
    public float WaitProgress => _waitProgress.Value;

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        _openData = OpenDataOrClose<PopupContentsGuideOpenData>(param);
        if (_openData == null) return;
        _Init();
        _StartCoUpdateState();
    }

    /// <summary>While the guide may not be closed yet the back key is taken and does nothing.</summary>
    public override bool OnBackButton() => CurState != State.CanClose || base.OnBackButton();

    /// <summary>Fills the texts and the picture from the open data's table row.</summary>
    protected virtual void _Init()
    {
    }

    protected void _StartCoUpdateState()
    {
        _StopCoUpdateState();
        _coInit = StartRoutine(_CoUpdateState());
    }

    protected void _StopCoUpdateState()
    {
        StopRoutine(_coInit);
        _coInit = null;
    }

    private IEnumerator _CoUpdateState()
    {
        _stateSelector.Select(State.Idle);
        yield return YieldInstructionCache.WaitForSeconds(_delayToWait);
        _stateSelector.Select(State.Wait);
        for (var waited = 0f; waited < _delayToCanClose; waited += GameObject.World.Time.DeltaTime)
        {
            _waitProgress.Value = waited / _delayToCanClose;
            yield return null;
        }
        _waitProgress.Value = 1f;
        _stateSelector.Select(State.CanClose);
        _coInit = null;
    }

    /// <summary>
    /// The shared template: backdrop, panel with the picture area (filled by <paramref name="addPicture"/>),
    /// name and description, and the state looks (nothing, a bar filling over the wait, the close button).
    /// </summary>
    protected static GameObject CreateTemplate<T>(Action<T, RectTransform> addPicture) where T : PopupContentsGuideBase, new()
    {
        var root = UILook.FullScreen(typeof(T).Name).GameObject;
        var guide = root.AddComponent<T>();
        UILook.Backdrop(root.Transform);
        var panel = UIArt.Panel("Panel", root.Transform, UIArt.PopupPanel, new Vector2(620, 820), UILook.PanelColor);
        var picture = UiSpace.CreateObject("Picture", panel.Transform).Rect();
        picture.SizeDelta = new Vector2(280, 280);
        picture.AnchoredPosition = new Vector2(0, 200);
        addPicture(guide, picture);
        guide._nameText = UILook.Label("NameText", panel.Transform, "", 40f, TextAnchor.MiddleCenter);
        _Place(guide._nameText.RectTransform, new Vector2(560, 60), new Vector2(0, 20));
        guide._descText = UILook.Label("DescText", panel.Transform, "", 28f, TextAnchor.UpperCenter);
        _Place(guide._descText.RectTransform, new Vector2(560, 180), new Vector2(0, -110));

        var states = UiSpace.CreateObject("StateSelector", panel.Transform);
        _Place(states.Rect(), new Vector2(560, 100), new Vector2(0, -330));
        UiSpace.CreateObject(nameof(State.Idle), states.Transform).Rect().Stretch();
        var wait = UiSpace.CreateObject(nameof(State.Wait), states.Transform);
        wait.Rect().Stretch();
        guide._waitProgress = HudArt.ProgressBar("WaitProgress", wait.Transform, new Vector2(400, 36), Vector2.Zero);
        var canClose = UiSpace.CreateObject(nameof(State.CanClose), states.Transform);
        canClose.Rect().Stretch();
        UIArt.Button("CloseButton", canClose.Transform, "blue", "button_ok", new Vector2(260, 84), Vector2.Zero, UILook.ButtonColor, guide.Close);
        guide._stateSelector = states.AddComponent<GameObjectSelector>();
        return root;
    }

    private static void _Place(RectTransform rect, Vector2 size, Vector2 position)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
    }
}
