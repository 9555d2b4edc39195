namespace Game.UI;

/// <summary>
/// Where every screen's template lives and where it opens. A popup's template is the popup folder
/// plus its class name and it opens in front of the top menu without the safe area; a scene screen's
/// is the scene folder plus its class name, behind the top menu inside the safe area. A few screens
/// keep other paths or placements; they are listed by name below.
/// </summary>
public static class ScreenResources
{
    public const string PopupFolder = "Prefabs/UI/Popup/";
    public const string SceneFolder = "Prefabs/UI/Scene/";

    private static readonly string[] PopupsByRule =
    {
        "PopupAdFreeFunc", "PopupAdRewardFreeGem", "PopupAds", "PopupApplyEquipment", "PopupAttendance", "PopupBottomTab",
        "PopupClickInduction", "PopupConfirm", "PopupContentsGuideMercenary", "PopupContentsGuideMercenaryBuff",
        "PopupContentsGuideProjectile", "PopupContentsGuideTreasure", "PopupEquipmentInfo", "PopupExit", "PopupGacha",
        "PopupGachaResult", "PopupHelp", "PopupHighScore", "PopupLanguage", "PopupMercenaryEvolution", "PopupMission",
        "PopupOption", "PopupPrestige", "PopupPrestigeCalculation", "PopupPrestigeSuccess", "PopupPreset", "PopupReward",
        "PopupRewardMessage", "PopupRewardOffline", "PopupSpeedBattle", "PopupSystemMessage", "PopupTotalDPS",
        "PopupUseTicket", "PopupYesNo",
    };

    private static readonly string[] ScenesByRule = { "InGameUI", "GameModeWeekUI" };

    public static readonly ScreenResource PopupQuest = new("PopupQuest", PopupFolder + "PopupQuest", false, true);
    public static readonly ScreenResource DungeonUI = Forward("DungeonUI", "PopupSpaceDungeon");
    public static readonly ScreenResource PopupIngameBomb = Forward("PopupIngameBomb", "PopupSuperBomb");
    public static readonly ScreenResource PopupNeedGold = Forward("PopupNeedGold", "PopupGold");
    public static readonly ScreenResource PopupPackage = Forward("PopupPackage", "PopupGpecialOffer");
    public static readonly ScreenResource PopupCheatOption = Forward("PopupCheatOption", "PopupCheat");

    /// <summary>The dungeon's reward question: the yes/no popup from a template of its own.</summary>
    public static readonly ScreenResource DungeonRewardAsk = Forward("PopupYesNo", "PopupDungeonRewardAsk");

    private static readonly Dictionary<string, ScreenResource> ByName = Build();

    /// <summary>Every screen class's own resource (for the yes/no popup, its common template).</summary>
    public static IReadOnlyDictionary<string, ScreenResource> All => ByName;

    /// <summary>The resource of a screen class by its name; throws for a name that has none.</summary>
    public static ScreenResource Of(string screenName) =>
        ByName.TryGetValue(screenName, out var resource) ? resource : throw new KeyNotFoundException($"no screen resource for '{screenName}'");

    public static ScreenResource Of<T>() where T : UIBase => Of(typeof(T).Name);

    private static ScreenResource Forward(string name, string templateName) => new(name, PopupFolder + templateName, true, false);

    private static Dictionary<string, ScreenResource> Build()
    {
        var all = new Dictionary<string, ScreenResource>(StringComparer.Ordinal);
        foreach (var name in PopupsByRule) all.Add(name, new ScreenResource(name, PopupFolder + name, true, false));
        foreach (var name in ScenesByRule) all.Add(name, new ScreenResource(name, SceneFolder + name, false, true));
        foreach (var exception in new[] { PopupQuest, DungeonUI, PopupIngameBomb, PopupNeedGold, PopupPackage, PopupCheatOption })
            all.Add(exception.Name, exception);
        return all;
    }
}
