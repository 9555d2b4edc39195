using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Battle;

/// <summary>
/// The monster's remaining hit points as a number and a bar, with a trailing damage bar that shows
/// the share just lost and shrinks away over a short time: each hit adds its share of the bar to the
/// damage bar's width and as many seconds to its shrink time (0.4 s more when it was idle).
/// </summary>
public sealed class PixelHPSlider : Component
{
    public const float IdleExtraSeconds = 0.4f;
    public const float DeadWidthShare = 0.5f;

    private Slider _slider = null!;
    private UiText _leftTotalHpText = null!;
    private RectTransform follow = null!;
    private BigDecimal _totalHp = BigDecimal.MinusOne;
    private BigDecimal _leftTotalHp = BigDecimal.MinusOne;
    // The whole hit points the text shows, so a hit that leaves them alike writes nothing.
    private BigDecimal? _shownHp;
    private bool _animation;
    private float _aniDeltaTime;
    private float _aniMaxWidth;
    private float _aniMaxTime;

    public BigDecimal TotalHp => _totalHp;
    public BigDecimal LeftTotalHp => _leftTotalHp;
    public string LeftTotalHpText => _leftTotalHpText.Text;
    public float SliderValue => _slider.Value;

    /// <summary>The damage bar's width in canvas pixels.</summary>
    public float FollowWidth => follow.SizeDelta.X;

    /// <summary>Where the damage bar's left edge sits, from the fill area's left edge.</summary>
    public float FollowLeft => follow.AnchoredPosition.X;

    public bool IsShrinking => _animation;
    public float ShrinkSecondsLeft => _aniDeltaTime;

    /// <summary>The width of the bar's fill area, the whole of the monster's hit points.</summary>
    public float FillAreaWidth => FillArea.Rect.Width;

    private RectTransform Fill => _slider.FillRect!;
    private RectTransform FillArea => (RectTransform)Fill.Parent!;

    /// <summary>A battle is being prepared: the full hit points of its monster, no damage shown.</summary>
    public void Init()
    {
        _slider.MinValue = 0f;
        _slider.MaxValue = 1f;
        _totalHp = _leftTotalHp = StageMaxHp.Of(Metadata.StageContainer);
        follow.SizeDelta = follow.SizeDelta with { X = 0f };
        _animation = false;
        _aniDeltaTime = 0f;
        _UpdateText();
        _UpdateSlider();
    }

    /// <summary>A hit took <paramref name="totalDamage"/> off the monster.</summary>
    public void UpdateUI(BigDecimal totalDamage)
    {
        _leftTotalHp -= totalDamage;
        _UpdateText();
        _UpdateSlider();
        var share = BigDecimal.DivideToFloat(totalDamage, _totalHp);
        // An emptied bar has nothing left to trail behind.
        if (Fill.AnchorMax.X == 0f) return;
        _aniDeltaTime += _animation ? share : share + IdleExtraSeconds;
        _animation = true;
        var width = FollowWidth + share * FillAreaWidth;
        follow.SizeDelta = follow.SizeDelta with { X = width };
        _aniMaxWidth = width;
        _aniMaxTime = _aniDeltaTime;
    }

    public void Show(bool show) => GameObject.SetActive(show);

    protected override void Update()
    {
        if (!_animation) return;
        var dead = _leftTotalHp <= BigDecimal.Zero;
        _aniDeltaTime -= GameObject.World.Time.DeltaTime;
        var width = MathF.Min((dead ? DeadWidthShare : 1f) * _aniDeltaTime * _aniMaxWidth / _aniMaxTime, _aniMaxWidth);
        if (_aniDeltaTime < 0f)
        {
            _aniDeltaTime = 0f;
            _animation = false;
            width = 0f;
        }
        follow.SizeDelta = follow.SizeDelta with { X = width };
    }

    private void _UpdateText()
    {
        var left = BigDecimal.Floor(_leftTotalHp < BigDecimal.Zero ? BigDecimal.Zero : _leftTotalHp, 0);
        if (_shownHp is { } shown && shown == left) return;
        _shownHp = left;
        _leftTotalHpText.Text = left.ToString();
    }

    // The damage bar starts where the fill ends.
    private void _UpdateSlider()
    {
        _slider.Value = BigDecimal.DivideToFloat(_leftTotalHp, _totalHp);
        follow.AnchoredPosition = new Vector2(FillAreaWidth * Fill.AnchorMax.X, Fill.AnchoredPosition.Y);
    }

    /// <summary>
    /// The bar: a frame, the fill area with the red fill and the yellow damage bar trailing after it,
    /// the hit points centred over it, and a small label at its left end (the boss bar's says "BOSS").
    /// </summary>
    public static PixelHPSlider Create(string name, Transform parent, Vector2 size, Vector2 offset, string? label)
    {
        var frame = HudArt.Picture(name, parent, HudArt.HpBarFrame, size, HudArt.Ink, offset);
        frame.RaycastTarget = false;
        var hp = frame.GameObject.AddComponent<PixelHPSlider>();
        var inset = 2 * HudArt.Scale;
        var area = UILook.FullScreen("FillArea", frame.Transform);
        area.OffsetMin = new Vector2(inset, inset);
        area.OffsetMax = new Vector2(-inset, -inset);
        var fill = HudArt.Inset("Fill", area, HudArt.HpBarFill, 0f, new Engine.Rendering.Color(0.85f, 0.2f, 0.2f)).RectTransform;
        var trail = HudArt.Picture("Follow", area, HudArt.HpBarFollow, Vector2.Zero, HudArt.Gold);
        trail.RaycastTarget = false;
        hp.follow = trail.RectTransform;
        hp.follow.AnchorMin = new Vector2(0f, 0f);
        hp.follow.AnchorMax = new Vector2(0f, 1f);
        hp.follow.Pivot = new Vector2(0f, 0.5f);
        hp.follow.SizeDelta = Vector2.Zero;
        fill.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        hp._slider = frame.GameObject.AddComponent<Slider>();
        hp._slider.Interactable = false;
        hp._slider.FillRect = fill;
        hp._slider.Value = 1f;
        hp._leftTotalHpText = HudArt.Text("LeftTotalHp", frame.Transform, "", size.Y * 0.55f, size, Vector2.Zero, UILook.TextColor);
        if (label != null)
        {
            HudArt.Caption("Label", frame.Transform, label, size.Y * 0.4f, new Vector2(120, size.Y), new Vector2(-size.X / 2 + 80, 0), HudArt.Gold,
                TextAnchor.MiddleLeft);
        }
        return hp;
    }
}
