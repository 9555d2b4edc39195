using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.Rigs;
using Engine.UI;
using Game.Battle;
using Game.Core;
using Game.UI;

namespace Game.Meta;

/// <summary>
/// The full-screen loading overlay the UI manager holds for the whole run: one look for scene changes,
/// one for chapter changes and one for the intro cartoon. It is shown from start-up until the first
/// scene hides it, and only ever shown and hidden, never opened through the screen queue.
/// </summary>
public sealed class PopupLoading : Component
{
    public enum LoadingType
    {
        Necessary = 0,
        Pak = 1,
        Cartoon = 2,
        MAX = 3,
    }

    private readonly GameObject[] _typeLooks = new GameObject[(int)LoadingType.MAX];
    private CartoonAnimation _cartoonAnimation = null!;
    private LoadPakUIAnimation _loadPakUIAnimation = null!;
    private Action? _callbackBeforeLoading;
    private Action? _callbackLoading;
    private Action? _callbackAfterLoading;

    public LoadingType CurrentType { get; private set; }

    /// <summary>The chapter curtain of the Pak look.</summary>
    public LoadPakUIAnimation LoadPakUIAnimation => _loadPakUIAnimation;

    /// <summary>Binds each curtain phase's end to its kept action and stops the curtain; called once.</summary>
    public void Init()
    {
        _loadPakUIAnimation.SetCallbackAnimationCompleted(LoadPakAnimationType.BeforeLoading, _CallbackBeforeLoadingAnimation);
        _loadPakUIAnimation.SetCallbackAnimationCompleted(LoadPakAnimationType.Loading, _CallbackLoadingAnimation);
        _loadPakUIAnimation.SetCallbackAnimationCompleted(LoadPakAnimationType.AfterLoading, _CallbackAfterLoadingAnimation);
        _loadPakUIAnimation.StopAnimation();
    }

    public void Show(bool on) => GameObject.SetActive(on);

    /// <summary>Shows the look of the type and hides the others.</summary>
    public void SetLoadingType(LoadingType type)
    {
        if (type is < 0 or >= LoadingType.MAX) return;
        CurrentType = type;
        for (var i = 0; i < _typeLooks.Length; i++) _typeLooks[i].SetActive(i == (int)type);
        _loadPakUIAnimation.StopAnimation();
    }

    /// <summary>
    /// Plays a curtain phase and keeps its action (replacing an earlier one) to run once when the phase ends.
    /// A curtain that cannot play the phase (no rig, or the phase missing from it) ends it at once, so whoever
    /// waits on the action is never left waiting.
    /// </summary>
    public void PlayLoadPakAnimation(LoadPakAnimationType type, Action? callback)
    {
        if (type == LoadPakAnimationType.BeforeLoading) _callbackBeforeLoading = callback;
        else if (type == LoadPakAnimationType.Loading) _callbackLoading = callback;
        else if (type == LoadPakAnimationType.AfterLoading) _callbackAfterLoading = callback;
        else return;

        _loadPakUIAnimation.PlayAnimation(type);
        var player = _loadPakUIAnimation.AnimationPlayer;
        if (player == null || player.GetCurrentAnimationName() == type.AnimationName) return;
        if (player.SkeletonData?.FindAnimation(type.AnimationName) != null)
        {
            // The phase was the curtain's current one when it was stopped: start it again.
            player.SetAnimation(0, type.AnimationName, type.Loop);
            return;
        }
        Log.Warn($"loading curtain cannot play '{type.AnimationName}'; its phase ends at once");
        _EndPhase(type);
    }

    /// <summary>Hands a panel of the intro cartoon and its end action to the cartoon player of the Cartoon look.</summary>
    public void PlayCartoonAnimation(CartoonAnimationType type, Action skipCallBack) => _cartoonAnimation.PlayCartoonAnimation(type, skipCallBack);

    private void _CallbackBeforeLoadingAnimation() => _RunOnce(ref _callbackBeforeLoading);

    private void _CallbackLoadingAnimation() => _RunOnce(ref _callbackLoading);

    private void _CallbackAfterLoadingAnimation() => _RunOnce(ref _callbackAfterLoading);

    private void _EndPhase(LoadPakAnimationType type)
    {
        if (type == LoadPakAnimationType.BeforeLoading) _CallbackBeforeLoadingAnimation();
        else if (type == LoadPakAnimationType.Loading) _CallbackLoadingAnimation();
        else _CallbackAfterLoadingAnimation();
    }

    /// <summary>Forgets the action before running it, so an action that plays the next phase keeps that phase's action.</summary>
    private static void _RunOnce(ref Action? callback)
    {
        var run = callback;
        callback = null;
        run?.Invoke();
    }

    /// <summary>Builds the overlay under the UI canvas, shown with the scene-change look.</summary>
    public static PopupLoading Create(Transform parent)
    {
        var root = UILook.FullScreen(nameof(PopupLoading), parent).GameObject;
        var loading = root.AddComponent<PopupLoading>();
        Color[] looks = { new(0.06f, 0.07f, 0.09f), new(0.1f, 0.08f, 0.14f), new(0f, 0f, 0f) };
        for (var i = 0; i < looks.Length; i++)
        {
            var look = UILook.FullScreen(((LoadingType)i).ToString(), root.Transform).GameObject;
            look.AddComponent<Image>().Color = looks[i];
            loading._typeLooks[i] = look;
        }
        loading._cartoonAnimation = CartoonAnimation.Create(loading._typeLooks[(int)LoadingType.Cartoon].Transform);
        loading._loadPakUIAnimation = _CreateCurtain(loading._typeLooks[(int)LoadingType.Pak].Transform);
        loading.SetLoadingType(LoadingType.Necessary);
        return loading;
    }

    public const string CurtainRigPath = "rigs/load_pak";
    public const string LogoBoneName = "logo";

    /// <summary>
    /// The curtain rig centred on the Pak look, with the chapter logo held at the rig's logo bone.
    /// Without the rig file the curtain stays empty and its phases end at once.
    /// </summary>
    private static LoadPakUIAnimation _CreateCurtain(Transform parent)
    {
        var curtain = UILook.FullScreen("LoadPakUIAnimation", parent).GameObject;
        curtain.SetActive(false);
        RigData? rig = null;
        if (Assets.Exists(CurtainRigPath)) rig = RigLoader.Load(CurtainRigPath);
        else Log.Warn($"loading curtain rig '{CurtainRigPath}' is missing; the chapter curtain is not drawn");
        curtain.AddComponent<RigPlayer>().Data = rig;
        var graphic = curtain.AddComponent<RigGraphic>();
        graphic.RaycastTarget = false;
        curtain.AddComponent<SpineUIAnimationPlayer>();

        var logoHolder = UiSpace.CreateObject("BonePakLogo", curtain.Transform);
        var holderRect = logoHolder.Rect();
        var bone = rig == null ? -1 : rig.FindBoneIndex(LogoBoneName);
        if (bone >= 0) holderRect.AnchoredPosition = new Vector2(rig!.Bones[bone].X, rig.Bones[bone].Y) * graphic.UnitsPerRigUnit;
        holderRect.SizeDelta = new Vector2(420, 220);
        var logo = logoHolder.AddComponent<Image>();
        logo.RaycastTarget = false;

        var animation = curtain.AddComponent<LoadPakUIAnimation>();
        animation.BonePakLogoObj = logoHolder;
        animation.PakLogo = logo;
        curtain.SetActive(true);
        return animation;
    }
}
