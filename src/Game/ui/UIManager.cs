using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Meta;
using Game.Screens;

namespace Game.UI;

/// <summary>
/// Owns the UI canvas and opens, layers, updates and closes every screen. Openings and updates are
/// queued and handled one of each per frame; the back key closes the topmost popup or asks to quit.
/// It also holds the always-present parts (top menu, currency HUD, the two loading overlays) and
/// shows short system messages one after another.
/// </summary>
public sealed partial class UIManager : Singleton<UIManager>
{
    private Canvas _uiCanvas = null!;
    private RectTransform _uiCanvasRectTrans = null!;
    private CanvasScaler _canvasScaler = null!;
    private TopMenu _topMenu = null!;
    private RectTransform _uiRootBackOfTopMenu = null!;
    private RectTransform _uiRootBackOfTopMenuWithSafeArea = null!;
    private RectTransform _uiRootForwardOfTopMenu = null!;
    private RectTransform _uiRootForwardOfTopMenuWithSafeArea = null!;
    private BasicCurrencyHUD _basicCurrencyHUD = null!;
    private PopupSubLoading _popupSubLoading = null!;
    private PopupLoading _popupLoading = null!;
    private bool _isDisableOnBackButton;

    private readonly Queue<Pair<InstanceUIData, IntrinsicUIData>> _showUIQueue = new();
    private readonly Queue<Pair<IntrinsicUIData, bool>> _updateUIQueue = new();
    private readonly Dictionary<string, SortedDictionary<int, UIBase>> _instanceDic = new(StringComparer.Ordinal);
    private readonly List<UIBase> _popupQuene = new();
    private readonly Queue<PopupSystemMessageOpenData> _systemMessageUIOpenQueue = new();

    /// <summary>True turns the back key off.</summary>
    public bool IsDisableOnBackButton
    {
        get => _isDisableOnBackButton;
        set => _isDisableOnBackButton = value;
    }

    public Vector2 CanvasSizeDelta => _uiCanvasRectTrans.Size;

    /// <summary>The canvas every screen is drawn on.</summary>
    public Canvas UICanvas => _uiCanvas;

    /// <summary>Whether the UI is drawn (and takes touches).</summary>
    public bool IsVisible => _uiCanvas.Visible;

    public void SetVisible(bool visible) => _uiCanvas.Visible = visible;

    public TopMenu TopMenu => _topMenu;
    public BasicCurrencyHUD BasicCurrencyHUD => _basicCurrencyHUD;
    public PopupSubLoading PopupSubLoading => _popupSubLoading;
    public PopupLoading PopupLoading => _popupLoading;

    protected override void Awake()
    {
        ScreenTemplates.RegisterAll();
        _BuildCanvas();
    }

    /// <summary>Once at start-up, after the save data loaded: the fixed parts, then the saved unlock states.</summary>
    public void Init()
    {
        _topMenu.Init();
        _basicCurrencyHUD.Init();
        _popupLoading.Init();
        _popupSubLoading.Init();
        _InitOpenUI();
    }

    /// <summary>When the app quits: stops hearing the unlock and contents-guide events.</summary>
    public void Release() => _ReleaseOpenUI();

    /// <summary>The UI tick: one queued opening, one queued update, then the back key.</summary>
    protected override void Update()
    {
        if (_showUIQueue.Count > 0)
        {
            var request = _showUIQueue.Dequeue();
            // A screen whose template is missing is dropped; the rest of the tick still runs.
            try { _OpenUI(request); }
            catch (UIResourceMissingException missing) { Log.Error(missing.Message); }
        }
        if (_updateUIQueue.Count > 0) _UpdateUI(_updateUIQueue.Dequeue());
        _UpdateBackButton();
    }

    protected override void OnDestroy()
    {
        _topMenu.Release();
        _basicCurrencyHUD.Release();
        base.OnDestroy();
    }
}
