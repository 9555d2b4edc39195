using Engine.Core;
using Engine.Rendering;
using Game.Services;
using Game.State;

namespace Game.Core;

/// <summary>
/// The app's entry component, in the first scene (which is never unloaded). When it starts it fixes
/// the frame settings and the screen resolution, then asks the scene flow for the battle scene,
/// whose first load runs the common initialisation first. It saves on pause and quit and takes
/// the long-lived managers down when the app quits.
/// </summary>
public sealed partial class Main : Singleton<Main>
{
    public const int TargetFrameRate = 45;
    public const float FixedDeltaTime = 0.022222223f;

    private bool _isGameStarted;
    private readonly SaveNoticeMessages _saveNotices = new();

    /// <summary>Set once the offline reward was claimed in this run; the battle HUD then offers it no more.</summary>
    public bool isGetOfflineReward;

    /// <summary>True once the first scene load reported success; never reset.</summary>
    public bool IsGameStarted => _isGameStarted;

    protected override void Awake() => ContentScenes.Register(GameObject.World);

    protected override void Start()
    {
        _Init();
        OrvNative.SetAdvertiserTrackingEnabled();
        _StartGame();
    }

    /// <summary>The game settings and the screen resolution, without entering a scene.</summary>
    public void _Init()
    {
        _InitGameSetting();
        _InitSreenResolution();
    }

    public void _InitGameSetting()
    {
        var world = GameObject.World;
        world.Time.VSyncCount = 0;
        world.Time.TargetFrameRate = TargetFrameRate;
        world.Time.FixedDeltaTime = FixedDeltaTime;
        world.Screen.NeverSleep = true;
    }

    /// <summary>Caps the width at 720 pixels and keeps the aspect, full screen.</summary>
    public void _InitSreenResolution()
    {
        var screen = GameObject.World.Screen;
        var (width, height) = ScreenResolution.BackBufferFor(screen.Width, screen.Height);
        screen.SetResolution(width, height, fullScreen: true);
    }

    /// <summary>
    /// Once the battle shows (the chapter curtain has lifted), the player reads what the load
    /// restored or lost, and from then on when saving starts to fail.
    /// </summary>
    private System.Collections.IEnumerator _CoTellSaveNotices()
    {
        while (Game.UI.UIManager.Instance?.PopupLoading.GameObject.ActiveSelf == true) yield return YieldInstructionCache.WaitForEndOfFrame;
        _saveNotices.Attach(LocalInfoConnecter.Instance!);
    }

    public void _StartGame() => SceneManager.Instance!.ChangeScene(SceneType.InGame, loaded =>
    {
        if (loaded)
        {
            _isGameStarted = true;
            Log.Info($"start-up: the game started in scene '{DefsScene.InGame}'");
            StartRoutine(_CoTellSaveNotices());
            return;
        }
        if (!IsStartUpFailed) _FailStartUp(new StartUpProblem(StartUpErrorTexts.SceneFailed, Detail: $"scene '{DefsScene.InGame}'"), null);
    });
}
