using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.State;

namespace Game.UI;

/// <summary>
/// Locks a content's tab until the player reaches its opening stage: the tab is locked and the lock shows
/// the stage number to reach. The shop opens at the free-gold ad's opening stage.
/// </summary>
public sealed class ContentsLockComponent : Component
{
    public enum ContentsType
    {
        None = 0,
        Shop = 1,
    }

    public const string OpenStageTextKey = "open_function_stage_idx_defult";

    public ContentsType contentsType { get; set; }
    public TabButtonGroup? tabgroup { get; set; }
    public GameObject? LockRoot { get; set; }
    public UiText? StageText { get; set; }

    protected override void Awake() => CheckStage();

    /// <summary>At every battle start the lock is checked again.</summary>
    public void StartBattle() => CheckStage();

    public void CheckStage()
    {
        if (contentsType != ContentsType.Shop) return;
        var stage = LocalInfoConnecter.Instance!.LocalStageInfo.curStageIdx;
        var open = DefsMetadata.AD_FREEGOLD_OPEN_STAGE;
        var locked = stage < open;
        GetComponent<TabButton>()?.SetState(locked ? TabButton.State.Locked : TabButton.State.Basic);
        tabgroup?.UpdateAllButtonState();
        LockRoot?.SetActive(locked);
        if (locked && StageText != null)
            StageText.Text = string.Format(CultureInfo.InvariantCulture, Localization.Get(OpenStageTextKey) ?? "", open + 1);
    }
}
