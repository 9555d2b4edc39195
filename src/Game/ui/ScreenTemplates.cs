using Engine.Core;
using Engine.Resources;
using Game.Battle;
using Game.Meta;
using Game.Modes;
using Game.Screens;
using Game.Services;

namespace Game.UI;

/// <summary>Registers the templates of the screens that exist, each under its screen resource's path.</summary>
public static class ScreenTemplates
{
    private static readonly (string Name, Func<GameObject> Build)[] Built =
    {
        (nameof(PopupExit), PopupExit.CreateTemplate),
        (nameof(PopupSystemMessage), PopupSystemMessage.CreateTemplate),
        (nameof(PopupConfirm), PopupConfirm.CreateTemplate),
        (nameof(PopupYesNo), PopupYesNo.CreateTemplate),
        (nameof(PopupHelp), PopupHelp.CreateTemplate),
        (nameof(PopupReward), PopupReward.CreateTemplate),
        (nameof(PopupRewardMessage), PopupRewardMessage.CreateTemplate),
        (nameof(PopupContentsGuideProjectile), PopupContentsGuideProjectile.CreateTemplate),
        (nameof(PopupContentsGuideMercenary), PopupContentsGuideMercenary.CreateTemplate),
        (nameof(PopupContentsGuideMercenaryBuff), PopupContentsGuideMercenaryBuff.CreateTemplate),
        (nameof(PopupContentsGuideTreasure), PopupContentsGuideTreasure.CreateTemplate),
        (nameof(PopupOption), PopupOption.CreateTemplate),
        (nameof(PopupLanguage), PopupLanguage.CreateTemplate),
        (nameof(PopupBottomTab), PopupBottomTab.CreateTemplate),
        (nameof(PopupRewardOffline), PopupRewardOffline.CreateTemplate),
        (nameof(PopupAttendance), PopupAttendance.CreateTemplate),
        (nameof(PopupClickInduction), PopupClickInduction.CreateTemplate),
        (nameof(PopupQuest), PopupQuest.CreateTemplate),
        (nameof(InGameUI), InGameUI.CreateTemplate),
        (nameof(PopupIngameBomb), PopupIngameBomb.CreateTemplate),
        (nameof(PopupAds), PopupAds.CreateTemplate),
        (nameof(PopupPackage), PopupPackage.CreateTemplate),
        (nameof(PopupAdFreeFunc), PopupAdFreeFunc.CreateTemplate),
        (nameof(PopupAdRewardFreeGem), PopupAdRewardFreeGem.CreateTemplate),
        (nameof(PopupGacha), PopupGacha.CreateTemplate),
        (nameof(PopupGachaResult), PopupGachaResult.CreateTemplate),
        (nameof(PopupApplyEquipment), PopupApplyEquipment.CreateTemplate),
        (nameof(PopupEquipmentInfo), PopupEquipmentInfo.CreateTemplate),
        (nameof(PopupPreset), PopupPreset.CreateTemplate),
        (nameof(GameModeWeekUI), GameModeWeekUI.CreateTemplate),
        (nameof(PopupNeedGold), PopupNeedGold.CreateTemplate),
        (nameof(DungeonUI), DungeonUI.CreateTemplate),
        (nameof(PopupUseTicket), PopupUseTicket.CreateTemplate),
        (nameof(PopupMercenaryEvolution), PopupMercenaryEvolution.CreateTemplate),
        (nameof(PopupPrestige), PopupPrestige.CreateTemplate),
        (nameof(PopupPrestigeCalculation), PopupPrestigeCalculation.CreateTemplate),
        (nameof(PopupPrestigeSuccess), PopupPrestigeSuccess.CreateTemplate),
        (nameof(PopupTotalDPS), PopupTotalDPS.CreateTemplate),
        (nameof(PopupMission), PopupMission.CreateTemplate),
        (nameof(PopupSpeedBattle), PopupSpeedBattle.CreateTemplate),
        (nameof(PopupHighScore), PopupHighScore.CreateTemplate),
#if DEBUG
        (nameof(PopupCheatOption), PopupCheatOption.CreateTemplate),
#endif
    };

    /// <summary>Registers every built screen's template whose path is still free (tests may register their own first).</summary>
    public static void RegisterAll()
    {
        foreach (var (name, build) in Built)
        {
            var path = ScreenResources.Of(name).Path;
            if (!Templates.Exists(path)) Templates.Register(path, build);
        }
        // The dungeon's reward question is the yes/no popup under a path of its own.
        if (!Templates.Exists(ScreenResources.DungeonRewardAsk.Path)) Templates.Register(ScreenResources.DungeonRewardAsk.Path, PopupYesNo.CreateTemplate);
    }
}
