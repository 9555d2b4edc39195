using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.Rigs;
using Engine.Routines;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Game.UI;
using Game.Core;
using Game.Services;

namespace Game.Meta;

/// <summary>
/// The intro cartoon player inside the loading overlay: seven panels, each with an entrance played
/// once and then a still loop. The next button (the whole panel) works once a panel's entrance has
/// ended; passing the seventh panel, or the skip button shown 5 s after the player first appears,
/// ends the cartoon. The end action runs once. The panels are the cartoon rig's animations; without a
/// usable rig file each panel is a plain coloured page that fades in for <see cref="EntranceSeconds"/>.
/// </summary>
public sealed class CartoonAnimation : SpineUIAnimationBase
{
    public const string RigPath = "rigs/cartoon";
    public const string SoundEventPath = "sound_events/cartoon";
    public const float SkipButtonDelay = 5f;
    public const float EntranceSeconds = 1f;
    public const string EndEvent = "m_toon_00_end";
    public const string SkipEvent = "m_toon_00_skip";

    private static readonly Color[] PanelColors =
    {
        new(0.20f, 0.28f, 0.45f), new(0.45f, 0.25f, 0.30f), new(0.25f, 0.42f, 0.30f), new(0.48f, 0.40f, 0.22f),
        new(0.32f, 0.24f, 0.46f), new(0.22f, 0.40f, 0.46f), new(0.46f, 0.30f, 0.20f),
    };

    private Image[]? _panels;
    private Button _skipButton = null!;
    private AudioEvent? _audioSFX;
    private Button _nextButton = null!;
    private GameObject _nextHint = null!;
    private Action? _skipCallBack;
    private int _curCartoonIdx;
    private CartoonAnimationType? _curAnimType;
    private Routine? _entrance;
    private bool _ended;

    /// <summary>Panels started so far.</summary>
    public int CurCartoonIdx => _curCartoonIdx;

    public CartoonAnimationType? CurAnimType => _curAnimType;

    /// <summary>The animation on screen: a panel's entrance or, once it ended, its loop.</summary>
    public string? CurrentAnimation { get; private set; }

    /// <summary>True when the panels are the rig's animations, false for the plain fallback pages.</summary>
    public bool HasRig => _panels == null;

    public bool IsNextButtonEnabled => _nextButton.Interactable;
    public bool IsSkipButtonShown => _skipButton.GameObject.ActiveSelf;
    public Button NextButton => _nextButton;

    /// <summary>The panels' sound layers, in panel order; none without the sound file.</summary>
    public AudioEvent? PanelSounds => _audioSFX;
    public Button SkipButton => _skipButton;

    /// <summary>Builds the player, filling its parent, with no panel shown.</summary>
    public static CartoonAnimation Create(Transform parent)
    {
        var root = UiSpace.CreateObject(nameof(CartoonAnimation), parent);
        // Inactive while its parts are added, so the player wakes with its rig in place.
        root.SetActive(false);
        root.Rect().Stretch();
        var rig = _LoadRig();
        if (rig != null)
        {
            root.AddComponent<RigPlayer>().Data = rig;
            root.AddComponent<RigGraphic>().RaycastTarget = false;
            root.AddComponent<SpineUIAnimationPlayer>();
        }
        var cartoon = root.AddComponent<CartoonAnimation>();
        // One sound layer per panel, in panel order; the intro stays silent without the file.
        if (Assets.Exists(SoundEventPath)) cartoon._audioSFX = AudioEventFile.Create(SoundEventPath, "CartoonSFX", root.Transform);
        if (rig == null) cartoon._panels = _CreateFallbackPanels(root.Transform);

        // The whole panel is the next button, under the skip button.
        var next = UiSpace.CreateObject("NextButton", root.Transform);
        next.Rect().Stretch();
        next.AddComponent<Image>().Color = Color.Clear;
        cartoon._nextButton = next.AddComponent<Button>();
        cartoon._nextButton.Transition = Transition.None;
        cartoon._nextButton.Interactable = false;
        cartoon._nextButton.OnClick.AddListener(cartoon.OnNextButton);
        var hint = _Caption(next.Transform, "intro_tap_to_continue", 32f, TextAnchor.LowerCenter);
        hint.RectTransform.Stretch();
        hint.RectTransform.OffsetMin = new Vector2(0, 120);
        cartoon._nextHint = hint.GameObject;
        cartoon._nextHint.SetActive(false);

        var skip = UiSpace.CreateObject("SkipButton", root.Transform);
        var rect = skip.Rect();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.One;
        rect.SizeDelta = new Vector2(180, 84);
        rect.AnchoredPosition = new Vector2(-32, -48);
        skip.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.55f);
        cartoon._skipButton = skip.AddComponent<Button>();
        cartoon._skipButton.OnClick.AddListener(cartoon.OnSkipButton);
        _Caption(skip.Transform, "intro_skip", 34f, TextAnchor.MiddleCenter).RectTransform.Stretch();
        skip.SetActive(false);
        root.SetActive(true);
        cartoon.AnimationPlayer?.SetAnimationCompleteCallback(cartoon._OnRigAnimationCompleted);
        return cartoon;
    }

    /// <summary>The cartoon rig when its file exists and has every panel's two animations; otherwise none, said once.</summary>
    private static RigData? _LoadRig()
    {
        if (!Assets.Exists(RigPath))
        {
            Log.Warn($"cartoon rig '{RigPath}' is missing; the intro shows plain panels");
            return null;
        }
        var rig = RigLoader.Load(RigPath);
        if (rig == null)
        {
            Log.Warn($"cartoon rig '{RigPath}' cannot be read; the intro shows plain panels");
            return null;
        }
        var missing = CartoonAnimationType.Panels
            .SelectMany(p => new[] { p.AnimationName, p.nextAnimationName })
            .Where(name => rig.FindAnimation(name) == null)
            .ToArray();
        if (missing.Length == 0) return rig;
        Log.Warn($"cartoon rig '{RigPath}' lacks {string.Join(", ", missing)}; the intro shows plain panels");
        return null;
    }

    private static Image[] _CreateFallbackPanels(Transform parent)
    {
        var panels = new Image[CartoonAnimationType.Panels.Count];
        for (var i = 0; i < panels.Length; i++)
        {
            var panel = UiSpace.CreateObject($"Cartoon_{i + 1:00}", parent);
            panel.Rect().Stretch();
            var image = panel.AddComponent<Image>();
            image.Color = PanelColors[i];
            image.RaycastTarget = false;
            var number = _Label(panel.Transform, $"{i + 1} / {panels.Length}", 96f, TextAnchor.MiddleCenter);
            number.RectTransform.Stretch();
            panel.SetActive(false);
            panels[i] = image;
        }
        return panels;
    }

    protected override void Start() => StartRoutine(_CoShowSkipButton());

    /// <summary>Plays one panel and keeps the end action.</summary>
    public void PlayCartoonAnimation(CartoonAnimationType type, Action skipCallBack)
    {
        _skipCallBack = skipCallBack;
        var i = _curCartoonIdx;
        _curCartoonIdx = i + 1;
        _curAnimType = type;
        StopRoutine(_entrance);
        _entrance = null;
        CurrentAnimation = type.AnimationName;
        if (!GameObject.ActiveInHierarchy)
        {
            Log.Warn($"cartoon: panel {type} was asked for while the cartoon is hidden; it does not play");
            return;
        }
        _PlayPanelSound(i);
        if (_panels == null)
        {
            // Always from the start, even when asked for the panel on screen; the loop follows when the
            // rig reports the entrance's completion.
            _curAnimationType = type;
            _Play(type);
            return;
        }
        for (var p = 0; p < _panels.Length; p++) _panels[p].GameObject.SetActive(p == i);
        _entrance = StartRoutine(_CoFallbackEntrance(i));
    }

    public void OnNextButton()
    {
        if (!_ended && _curCartoonIdx is >= 1 and < 7)
        {
            PlayCartoonAnimation(CartoonAnimationType.Panels[_curCartoonIdx], _skipCallBack!);
        }
        else if (!_ended && _curCartoonIdx == 7)
        {
            FirebaseHelper.LogEventWithStageInfo(EndEvent);
            _CartoonEnd();
        }
        _SetNextButton(false);
    }

    public void OnSkipButton()
    {
        if (_ended) return;
        FirebaseHelper.LogEventWithStageInfo(SkipEvent);
        _audioSFX?.Stop();
        _CartoonEnd();
    }

    public void _NextButtonEnabled() => _SetNextButton(true);

    /// <summary>Runs the end action, once: a skip after the last panel was passed sends nothing more.</summary>
    public void _CartoonEnd()
    {
        if (_ended) return;
        _ended = true;
        _skipButton.Interactable = false;
        _skipCallBack?.Invoke();
    }

    private void _PlayPanelSound(int panel)
    {
        if (_audioSFX != null && panel < _audioSFX.layers.Count) _audioSFX.Play(_audioSFX.layers[panel], null);
    }

    private void _SetNextButton(bool on)
    {
        _nextButton.Interactable = on;
        _nextHint.SetActive(on);
    }

    private IEnumerator _CoShowSkipButton()
    {
        yield return YieldInstructionCache.WaitForSeconds(SkipButtonDelay);
        _skipButton.GameObject.SetActive(true);
    }

    private void _OnRigAnimationCompleted(RigTrackEntry entry)
    {
        var type = _curAnimType;
        if (_panels != null || type == null || entry.Loop || entry.AnimationName != type.AnimationName) return;
        _EntranceEnded(type);
        AnimationPlayer?.SetAnimation(0, type.nextAnimationName, type.nextLoop);
    }

    /// <summary>The fallback entrance: the page fades in, then stays as its loop.</summary>
    private IEnumerator _CoFallbackEntrance(int panel)
    {
        var image = _panels![panel];
        var full = PanelColors[panel];
        var world = GameObject.World;
        for (var t = 0f; t < EntranceSeconds; t += world.Time.DeltaTime)
        {
            image.Color = new Color(full.R, full.G, full.B, t / EntranceSeconds);
            yield return null;
        }
        image.Color = full;
        _entrance = null;
        _EntranceEnded(_curAnimType!);
    }

    private void _EntranceEnded(CartoonAnimationType type)
    {
        CurrentAnimation = type.nextAnimationName;
        _NextButtonEnabled();
    }

    private static UiText _Caption(Transform parent, string key, float size, TextAnchor alignment) =>
        UILocalize.Set(_Label(parent, "", size, alignment), key);

    private static UiText _Label(Transform parent, string text, float size, TextAnchor alignment)
    {
        var label = UiSpace.CreateObject("Label", parent).AddComponent<UiText>();
        // The interface font carries the Korean and Chinese fallbacks the captions need.
        label.Font = UILook.Font;
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }
}
