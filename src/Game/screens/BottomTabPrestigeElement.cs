using System.Globalization;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.State;
using Game.UI;

namespace Game.Screens;

/// <summary>The unit tab's prestige row: from which stage a prestige is possible, and the button to the prestige offer.</summary>
public sealed class BottomTabPrestigeElement : Component
{
    public const string ConditionKey = "unit_tab_prestige_condition";

    private UiText _conditionText = null!;
    private InteractableButton _button = null!;

    public InteractableButton Button => _button;
    public string ConditionText => _conditionText.Text;

    private static LocalStageInfo Stage => LocalInfoConnecter.Instance!.LocalStageInfo;

    public void Init()
    {
        var order = DefsMetadata.PRESTIGE_NEED_STAGE_ORDER.ToString(CultureInfo.InvariantCulture);
        _conditionText.Text = Localization.Format(ConditionKey, order);
        UpdateButtonInteractable();
    }

    /// <summary>Open from the prestige stage on, except during a chapter's last boss battle.</summary>
    public void UpdateButtonInteractable() =>
        _button.SetInteractable(!Stage.CurStageContainer.OnLastBossMonsterBattle && Stage.IsPossibleToGetPrestige);

    public void OnClickPrestigeButton()
    {
        if (Stage.IsPossibleToGetPrestige) PopupPrestige.Show();
    }

    public void AddUIPositionToClickInductionManager() =>
        UnitTabGuide.Register(ClickInductionUIType.BottomTabPrestigeElement, -1, _button.Transform);

    internal void Bind(UiText conditionText, InteractableButton button) => (_conditionText, _button) = (conditionText, button);
}
