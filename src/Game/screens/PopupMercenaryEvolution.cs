/*
 * Shows one mercenary's evolution and carries it out through a callback from the opener.
 * OnOpenStart fills the figure, the cost and the DPS texts from the open data and selects the
 * before view. A click invokes the callback, and only a result of true switches to the after view
 * and redraws the figure from the local mercenary info. The DPS texts are set once at opening, as
 * they already hold the values before and after.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// Confirms a mercenary's evolution: its DPS before and after, the multiplier between them and the gem
/// cost on the button. The button runs the evolution the row handed over; the after view shows only
/// once the evolution happened, and a refused one leaves the before view, the reason told by the row.
/// </summary>
public sealed class PopupMercenaryEvolution : UIBase
{
    /// <summary>
    /// The values are indexes for _stateSelector, so they must follow the order in which
    /// CreateTemplate builds the two views.
    /// </summary>
    public enum State
    {
        BeforeEvolution = 0,
        AfterEvolution = 1,
    }

    public const string TitleKey = "popup_mercenary_evolution_title";
    public const string AfterKey = "popup_mercenary_evolution_done";

    /// <summary>The multiplier shown when the DPS before is 0 and no quotient exists.</summary>
    public const string NoMultiplier = "-";

    private UnitIcon _unitIcon = null!;
    private GameObjectSelector _stateSelector = null!;
    private UpgradeButton _upgradeButton = null!;
    private UiText _prevDpsValueText = null!;
    private UiText _multiValueText = null!;
    private UiText _curDpsValueText = null!;
    private PopupMercenaryEvolutionOpenData? _openData;

    /// <summary>
    /// Read back from the selector, so the state has no second copy that could drift from the view
    /// on screen.
    /// </summary>
    public State CurState => (State)_stateSelector.CurSelectedIndex;
    public UpgradeButton UpgradeButton => _upgradeButton;
    public string PrevDpsText => _prevDpsValueText.Text;
    public string MultiValueText => _multiValueText.Text;
    public string CurDpsText => _curDpsValueText.Text;

    public static void Show(PopupMercenaryEvolutionOpenData openData) =>
        UIManager.Instance!.Show<PopupMercenaryEvolution>(ScreenResources.Of<PopupMercenaryEvolution>(), openData);

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        _openData = OpenDataOrClose<PopupMercenaryEvolutionOpenData>(param);
        if (_openData == null) return;
        _InitMercenary(_openData);
        _InitEvolution(_openData);
        // A new opening has to return to the before view, because the click handler ignores clicks
        // while the after view is selected.
        _stateSelector.Select((int)State.BeforeEvolution);
        _UpgradeMercenary();
    }

    /// <summary>(before + gain) / before, whole times; "-" without a DPS before.</summary>
    public static string MultiplierText(BigInteger before, BigInteger gain)
    {
        if (before.IsZero) return NoMultiplier;
        // The sum is exact in BigInteger and converted only for the division, whose fraction is
        // then dropped: 100 before and a gain of 250 give 350 / 100 = 3.5, shown as x3; a gain of
        // 50 gives 1.5, shown as x1.
        var quotient = BigDecimal.Floor((BigDecimal)(before + gain) / (BigDecimal)before, 0);
        return string.Format(CultureInfo.InvariantCulture, "x{0}", quotient);
    }

    private void _InitMercenary(PopupMercenaryEvolutionOpenData data)
    {
        // An index without a metadata row leaves the figure and name untouched, and the rest of
        // the popup still fills in.
        if (Metadata.MercenaryContainer.GetData(data.mercenary_idx) is not { } row) return;
        _unitIcon.SetUnitRenderer(UnitType.Mercenary, row.spine_skeleton_data_asset_name);
        _unitIcon.SetUnitNameText(row.name_key);
    }

    private void _InitEvolution(PopupMercenaryEvolutionOpenData data)
    {
        _upgradeButton.Init(_OnClickEvolutionButton);
        _upgradeButton.SetStep(UpgradeStep.Evolve);
        _upgradeButton.SetCostText(DefsItem.GetItemValueText(BasicCurrencyType.Gem, data.cost));
        _upgradeButton.SetDpsIntervalText(data.dpsIntervalBeforeAfter);
        _upgradeButton.SetEnableBtn(true);
        _prevDpsValueText.Text = DefsStat.GetStatCalculationResultValueText(data.beforEvolutionDps);
        // The open data carries the gain and not the final DPS, so the value after is a sum: 100
        // with a gain of 250 is 350 before formatting.
        _curDpsValueText.Text = DefsStat.GetStatCalculationResultValueText(data.beforEvolutionDps + data.dpsIntervalBeforeAfter);
        _multiValueText.Text = MultiplierText(data.beforEvolutionDps, data.dpsIntervalBeforeAfter);
    }

    // The button evolves once; the after view and the evolved looks follow only a done evolution.
    private void _OnClickEvolutionButton(UpgradeStep step)
    {
        if (_openData == null || CurState == State.AfterEvolution) return;
        // A missing callback yields null, which also differs from true, so it counts as a refusal
        // and the before view stays.
        if (_openData.callbackEvolveMercenary?.Invoke() != true) return;
        _stateSelector.Select((int)State.AfterEvolution);
        _UpgradeMercenary();
    }

    /// <summary>
    /// Called at opening and again after the callback succeeded, so the second call draws the info
    /// as the evolution left it. Without info for the index the figure keeps what it shows.
    /// </summary>
    private void _UpgradeMercenary()
    {
        if (_openData == null || LocalInfoConnecter.Instance!.LocalMercenaryInfo.GetMercenaryInfo(_openData.mercenary_idx) is not { } info) return;
        // The renderer takes both pieces in one call, so if either is missing the equipment stays
        // as it was, while grade and level are still set.
        if (info.ProjectileData is { } projectile && info.CostumeData is { } costume)
            _unitIcon.SetEquipmentRendererAndAllEquipmentOption(projectile, costume);
        _unitIcon.SetUnitGradeIcon(info.Grade);
        _unitIcon.SetLevelText(info.Level);
    }

    /// <summary>
    /// The template: a backdrop that closes it, the panel with the title, the mercenary, the DPS before, the
    /// multiplier and the DPS after; below, the evolve button (before) or the evolved message (after).
    /// </summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupMercenaryEvolution)).GameObject;
        var popup = root.AddComponent<PopupMercenaryEvolution>();
        UILook.Backdrop(root.Transform).GameObject.AddComponent<Engine.UI.Controls.Button>().OnClick.AddListener(popup.Close);
        var panel = UIArt.Panel("Panel", root.Transform, "panels/panel_popup", new Vector2(600, 620), UILook.PanelColor);
        var title = LocalizedLabel.Create("Title", panel.Transform, TitleKey, 34f, TextAnchor.UpperCenter, margin: 24f);
        // Raises the label's lower edge to 520 of the panel's 620 units, which keeps the title in
        // the strip above the figure.
        title.RectTransform.OffsetMin = new Vector2(24, 520);

        popup._unitIcon = UnitRowLook.Figure("Mercenary", panel.Transform, new Vector2(0, 150), 140f);

        var dpsRow = UIArt.Panel("DpsRow", panel.Transform, "panels/panel_inner", new Vector2(540, 90), UILook.PanelColor, new Vector2(0, -10));
        popup._prevDpsValueText = UnitRowLook.Text("PrevDps", dpsRow.Transform, new Vector2(180, 70), new Vector2(-170, 0), 28f);
        popup._multiValueText = UnitRowLook.Text("Multi", dpsRow.Transform, new Vector2(120, 70), Vector2.Zero, 30f);
        popup._multiValueText.Color = new Color(1f, 0.85f, 0.3f);
        popup._curDpsValueText = UnitRowLook.Text("CurDps", dpsRow.Transform, new Vector2(180, 70), new Vector2(170, 0), 28f);
        popup._curDpsValueText.Color = new Color(0.65f, 1f, 0.55f);

        var states = UILook.FullScreen("States", panel.Transform);
        popup._stateSelector = states.GameObject.AddComponent<GameObjectSelector>();
        var before = UILook.FullScreen(nameof(State.BeforeEvolution), states);
        popup._upgradeButton = UpgradeButton.Create("EvolveButton", before, new Vector2(260, 110), new Vector2(0, -190));
        popup._upgradeButton.Button.OnPointDownEvent = false;
        var after = UILook.FullScreen(nameof(State.AfterEvolution), states);
        var done = LocalizedLabel.Create("Done", after, AfterKey, 32f, TextAnchor.MiddleCenter);
        // Lowers the top edge by 380 of 620 units, so the message is centred in the lowest part of
        // the panel, about where the evolve button stands at y -190.
        done.RectTransform.OffsetMax = new Vector2(-16, -380);
        // Starts inactive so that the two views don't overlap before OnOpenStart first selects
        // one.
        after.GameObject.SetActive(false);
        UIArt.Button("CloseButton", panel.Transform, "red", "X", new Vector2(64, 64), new Vector2(260, 270), UILook.ButtonMutedColor, popup.Close);
        return root;
    }
}
