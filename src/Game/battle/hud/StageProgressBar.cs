using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.Meta;
using Game.State;
using Game.UI;

namespace Game.Battle;

/// <summary>
/// The stage strip of the battle HUD: the chapter name, the stage number, one dot per normal battle
/// of the stage, and, once those battles are won, the boss-challenge button with the DPS the boss
/// needs and the mark that the team has it.
/// </summary>
public sealed partial class StageProgressBar : Component
{
    public enum State
    {
        LackOfCompletedNormalBattleCount = 0,
        FulfillOfCompletedNormalBattleCount = 1,
        OnBossMonsterBattle = 2,
    }

    private UiText _pakNameText = null!;
    private UiText _curStageOrderText = null!;
    private GameObjectSelector _stateSelector = null!;
    private StageProgressSlider _stageProgressSlider = null!;
    private InteractableButton _challengeBossBattleButton = null!;
    private GameObject _win = null!;
    private UiText _bossDPS = null!;

    // Counts the battles prepared, so a challenge put off behind the bomb popup knows its battle.
    private int _battleSerial;

    public string PakNameText => _pakNameText.Text;
    public string CurStageOrderText => _curStageOrderText.Text;
    public GameObjectSelector StateSelector => _stateSelector;
    public StageProgressSlider ProgressSlider => _stageProgressSlider;
    public InteractableButton ChallengeButton => _challengeBossBattleButton;
    public bool IsWinVisible => _win.ActiveSelf;
    public string BossDPSText => _bossDPS.Text;

    public void Init()
    {
    }

    public void Release()
    {
    }

    /// <summary>A battle is being prepared: the chapter, the stage and its dots; the state look outside boss battles.</summary>
    public void UpdateUI()
    {
        _battleSerial++;
        var stage = Metadata.StageContainer;
        var stageInfo = LocalInfoConnecter.Instance!.LocalStageInfo;
        _pakNameText.Text = stage.PakData?.Name ?? "";
        _curStageOrderText.Text = string.Format(CultureInfo.InvariantCulture, "-{0}-", stageInfo.CurStageOrder);
        // In a boss battle the HUD's layout animator shows the boss look.
        if (!stage.OnBossMonsterBattle)
        {
            _stateSelector.Select(stageInfo.IsFulfillOfCompletedNormalMonsterBattleCount
                ? State.FulfillOfCompletedNormalBattleCount
                : State.LackOfCompletedNormalBattleCount);
        }
        _stageProgressSlider.SetMaxValue(stage.need_battle_count);
        _stageProgressSlider.SetValue(stageInfo.CurCompletedNormalMonsterBattleCount);
    }

    public void SetBossDPS(string? text) => _bossDPS.Text = text ?? "";

    public void SetWinVisible(bool visible)
    {
        if (_win.ActiveSelf != visible) _win.SetActive(visible);
    }

    /// <summary>The challenge opens with a battle's start, but never in a boss battle: a challenge there would restart the boss.</summary>
    public void SetButtonInteractable(bool interactable) =>
        _challengeBossBattleButton.SetInteractable(interactable && !Metadata.StageContainer.OnBossMonsterBattle);

    /// <summary>
    /// The boss is challenged at once with bombs enough for a whole boss fight; otherwise after the
    /// bomb popup (which offers a refill) starts closing, and then only if the battle the player
    /// challenged from is still running.
    /// </summary>
    public void OnClickChallengeBossBattleButton()
    {
        if (!IsChallengeOpen) return;
        var bomb = LocalInfoConnecter.Instance!.LocalChanceInfo.GetItemInfo(IngameBombComponent.ChanceRefillIdx);
        if (bomb == null) return;
        if (bomb.CountProperty.Value >= DefsMetadata.BOMB_STAGE_LIMIT_USE)
        {
            _Challenge();
            return;
        }
        var battle = _battleSerial;
        UIManager.Instance!.Show<PopupIngameBomb>(ScreenResources.PopupIngameBomb, new PopupIngameBombOpenData(PopupInGameBombType.Lack, null),
            onCloseStart: _ =>
            {
                if (battle == _battleSerial && IsChallengeOpen) _Challenge();
            });
    }

    /// <summary>The normal battle the button belongs to is running (between its start and its end).</summary>
    private bool IsChallengeOpen => this.IsAlive() && _challengeBossBattleButton.Interactable && !Metadata.StageContainer.OnBossMonsterBattle;

    private static void _Challenge() => InGameLevelManager.Instance!.SkipBattle(SkipBattleType.Challenge);
}
