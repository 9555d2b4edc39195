using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.Routines;
using Engine.Tweens;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The always-present currency display, owned by the UI manager: the landing point of each currency's
/// flying icons, and the gem and medal buttons, shown while those currencies come in and hidden
/// again two seconds after the last arrival. It also shows the wallet's gem, gold and medal texts.
/// </summary>
public sealed class BasicCurrencyHUD : Component
{
    public const float CountdownStep = 0.25f;
    public const float ButtonFadeSeconds = 0.2f;
    private const float NoCountdown = -2f;
    private const int SpreaderCapacity = 10;
    private static readonly BasicCurrencyType[] ShownTexts = { BasicCurrencyType.Gem, BasicCurrencyType.Gold, BasicCurrencyType.Medal };
    private static readonly Vector2 TextCellSize = new(200, 56);
    private static readonly Vector2 IconSize = new(40, 40);

    private float _waittingDurationTime = 2f;
    private readonly CanvasGroup?[] _currencyButtons = new CanvasGroup?[(int)BasicCurrencyType.MAX];
    private readonly Tween[] _basicCurrnecyButtonDisappearTweenerList = new Tween[(int)BasicCurrencyType.MAX];
    private BasicCurrencyTextUpdator _basicCurrencyTextUpdator = null!;
    private ItemSpreader _itemSpreader = null!;
    private readonly RectTransform[] _itemSpeaderPivotList = new RectTransform[(int)BasicCurrencyType.MAX];
    private readonly Vector2[] _itemSpeaderPivotPosList = new Vector2[(int)BasicCurrencyType.MAX];
    private readonly float[] _sequenceTimer = new float[(int)BasicCurrencyType.MAX];
    private readonly bool[] _isOnSequenceTimer = new bool[(int)BasicCurrencyType.MAX];
    private readonly Routine?[] _coUpdateSequenceTimer = new Routine?[(int)BasicCurrencyType.MAX];

    /// <summary>Where icons of the currency land, in UI world space, as cached by <see cref="Init"/>.</summary>
    public Vector2 LandingPoint(BasicCurrencyType type) => _itemSpeaderPivotPosList[(int)type];

    public BasicCurrencyTextUpdator TextUpdator => _basicCurrencyTextUpdator;
    public ItemSpreader ItemSpreader => _itemSpreader;

    /// <summary>How visible the currency's HUD button is (0 hidden, 1 shown); currencies without one report 0.</summary>
    public float ButtonAlpha(BasicCurrencyType type) => _currencyButtons[(int)type]?.Alpha ?? 0f;

    /// <summary>Once, from the UI manager's start-up: landing points cached, no countdowns, the buttons hidden, the texts following the wallet, the icons made.</summary>
    public void Init()
    {
        for (var i = 0; i < _itemSpeaderPivotList.Length; i++)
        {
            var position = _itemSpeaderPivotList[i].Position;
            _itemSpeaderPivotPosList[i] = new Vector2(position.X, position.Y);
            _sequenceTimer[i] = NoCountdown;
            if (_currencyButtons[i] is not { } button) continue;
            var disappear = Tweening.To(() => button.Alpha, a => button.Alpha = a, 0f, ButtonFadeSeconds).SetAutoKill(false).SetLink(button.GameObject);
            disappear.Goto(ButtonFadeSeconds);
            _basicCurrnecyButtonDisappearTweenerList[i] = disappear;
        }
        _basicCurrencyTextUpdator.Init(true);
        _itemSpreader.Init(SpreaderCapacity);
    }

    /// <summary>The texts stop following the wallet, and every countdown stops.</summary>
    public void Release()
    {
        _basicCurrencyTextUpdator.Release();
        for (var i = 0; i < _coUpdateSequenceTimer.Length; i++)
        {
            StopRoutine(_coUpdateSequenceTimer[i]);
            _coUpdateSequenceTimer[i] = null;
            _isOnSequenceTimer[i] = false;
        }
    }

    /// <summary>
    /// Currency arrives from <paramref name="startPos"/> (a world point): <paramref name="amount"/> icons fly
    /// to the currency's landing point; for gems and medals the HUD button shows and its countdown restarts.
    /// </summary>
    public void SpreadBasicCurrney(Vector2 startPos, BasicCurrencyType type, int amount, float spreadRange)
    {
        if (type is < BasicCurrencyType.Gem or >= BasicCurrencyType.MAX) return;
        var i = (int)type;
        if (type is BasicCurrencyType.Gem or BasicCurrencyType.Medal)
        {
            _sequenceTimer[i] = _waittingDurationTime;
            // A running countdown only starts over; an inactive HUD keeps its look.
            if (!_isOnSequenceTimer[i] && GameObject.ActiveInHierarchy) _coUpdateSequenceTimer[i] = StartRoutine(_CoUpdateSequenceTimer(i));
        }
        _itemSpreader.Spread(startPos, _itemSpeaderPivotPosList[i], DefsItem.ConvertBasicCurrencyTypeToItemIdx(type), amount, spreadRange);
    }

    private IEnumerator _CoUpdateSequenceTimer(int i)
    {
        _isOnSequenceTimer[i] = true;
        _basicCurrnecyButtonDisappearTweenerList[i].PlayBackwards();
        while (true)
        {
            yield return YieldInstructionCache.WaitForSeconds(CountdownStep);
            _sequenceTimer[i] -= CountdownStep;
            if (_sequenceTimer[i] > 0f) continue;
            _sequenceTimer[i] = NoCountdown;
            _basicCurrnecyButtonDisappearTweenerList[i].PlayForward();
            _isOnSequenceTimer[i] = false;
            _coUpdateSequenceTimer[i] = null;
            yield break;
        }
    }

    /// <summary>
    /// Builds the HUD under the UI canvas: the text row along the top below the top menu, each shown
    /// currency landing on its text, the others on points along the same line; the gem and medal
    /// buttons; the flying icons above everything.
    /// </summary>
    public static BasicCurrencyHUD Create(Transform parent)
    {
        var root = UILook.FullScreen(nameof(BasicCurrencyHUD), parent);
        root.GameObject.AddComponent<SafeArea>();
        var hud = root.GameObject.AddComponent<BasicCurrencyHUD>();
        var textRow = BasicCurrencyTextUpdator.Create(root, TextCellSize, ShownTexts);
        var rowRect = textRow.GameObject.Rect();
        rowRect.AnchorMin = rowRect.AnchorMax = new Vector2(0.5f, 1);
        rowRect.AnchoredPosition = new Vector2(0, -TopMenu.BarHeight - TextCellSize.Y / 2 - 8);
        hud._basicCurrencyTextUpdator = textRow;
        for (var i = 0; i < hud._itemSpeaderPivotList.Length; i++)
        {
            var type = (BasicCurrencyType)i;
            var pivot = UiSpace.CreateObject($"Pivot{type}", textRow.CellOf(type) ?? root).Rect();
            pivot.SizeDelta = new Vector2(48, 48);
            if (textRow.CellOf(type) == null)
            {
                pivot.AnchorMin = pivot.AnchorMax = new Vector2((i + 0.5f) / hud._itemSpeaderPivotList.Length, 1);
                pivot.AnchoredPosition = new Vector2(0, -TopMenu.BarHeight - 40);
            }
            hud._itemSpeaderPivotList[i] = pivot;
        }
        foreach (var type in new[] { BasicCurrencyType.Gem, BasicCurrencyType.Medal })
        {
            var pivot = hud._itemSpeaderPivotList[(int)type];
            var button = UILook.Panel($"{type}Button", pivot, new Vector2(140, 56), UILook.PanelColor);
            button.RaycastTarget = false;
            button.GameObject.Rect().AnchoredPosition = new Vector2(0, -TextCellSize.Y);
            hud._currencyButtons[(int)type] = button.GameObject.AddComponent<CanvasGroup>();
        }
        hud._itemSpreader = _CreateSpreader(root);
        return hud;
    }

    private static ItemSpreader _CreateSpreader(RectTransform root)
    {
        var spreader = UILook.FullScreen(nameof(ItemSpreader), root).GameObject.AddComponent<ItemSpreader>();
        spreader.ItemSpreaderIconTemplate = new Template("CurrencyIcon", () =>
        {
            var rect = UiSpace.CreateObject("CurrencyIcon").Rect();
            rect.SizeDelta = IconSize;
            var image = rect.GameObject.AddComponent<Image>();
            image.RaycastTarget = false;
            rect.GameObject.AddComponent<ItemSpreaderIcon>().Icon = image;
            return rect.GameObject;
        });
        return spreader;
    }
}
