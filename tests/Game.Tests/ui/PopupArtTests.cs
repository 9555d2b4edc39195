/*
 * Builds popups straight from their CreateTemplate methods and inspects the resulting object
 * trees, without opening them through the UI manager. Two tables map popup names to those
 * factories, and their keys feed the theories, so a new entry is a new test case. One theory looks
 * for panels and buttons without interface art, the other for a caption on the sheets. The content
 * root is static state, so it is redirected for each test and put back afterwards.
 */
using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Meta;
using Game.Services;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>The popups of the battle screen stand on the interface art: a framed panel and pixel-art buttons, no flat grey boxes (the dimmed backdrop behind them aside).</summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class PopupArtTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the old root before it
    /// is replaced.
    /// </summary>
    private readonly string? _previousRoot = Assets.ContentRoot;
    private readonly UIScene _scene = new();

    public PopupArtTests() => Assets.ContentRoot = Core.ContentScene.Folder;

    public void Dispose()
    {
        // The scene goes first, while the content root it ran with is still in place.
        _scene.Dispose();
        Assets.ContentRoot = _previousRoot;
    }

    private static readonly Dictionary<string, Func<GameObject>> Popups = new()
    {
        [nameof(PopupExit)] = PopupExit.CreateTemplate,
        [nameof(PopupYesNo)] = PopupYesNo.CreateTemplate,
        [nameof(PopupConfirm)] = PopupConfirm.CreateTemplate,
        [nameof(PopupReward)] = PopupReward.CreateTemplate,
        [nameof(PopupRewardMessage)] = PopupRewardMessage.CreateTemplate,
        [nameof(PopupHelp)] = PopupHelp.CreateTemplate,
        [nameof(PopupLanguage)] = PopupLanguage.CreateTemplate,
        [nameof(PopupOption)] = PopupOption.CreateTemplate,
        [nameof(PopupAttendance)] = PopupAttendance.CreateTemplate,
        [nameof(PopupRewardOffline)] = PopupRewardOffline.CreateTemplate,
        [nameof(PopupAds)] = PopupAds.CreateTemplate,
        [nameof(PopupContentsGuideProjectile)] = PopupContentsGuideProjectile.CreateTemplate,
    };

    public static TheoryData<string> Names() => new(Popups.Keys);

    /// <summary>
    /// Art is recognised by the folder prefix of its sprite name; an image without a sprite or a
    /// name counts as flat.
    /// </summary>
    private static bool IsArt(Image image) => image.Sprite?.Name?.StartsWith(UIArt.UiFolder, StringComparison.Ordinal) == true;

    [Theory]
    [MemberData(nameof(Names))]
    public void The_popup_s_panel_and_buttons_are_drawn_with_the_interface_art(string popup)
    {
        var root = Popups[popup]();

        // First throws when a template has neither a Panel nor an AniRoot image, so a popup listed
        // here needs one of them.
        var panel = root.GetComponentsInChildren<Image>(includeInactive: true).First(i => i.GameObject.Name is "Panel" or "AniRoot");
        Assert.True(IsArt(panel), $"{popup}'s panel is a flat box");
        // Collects offending buttons by name so that a failure lists them. Buttons without an
        // image, fully transparent ones and the backdrop are left out; inactive ones are included,
        // since they may be shown later.
        var flat = root.GetComponentsInChildren<Button>(includeInactive: true)
            .Select(b => b.GameObject.GetComponent<Image>())
            .Where(i => i != null && i.Color.A > 0f && i.GameObject.Name != "Backdrop" && !IsArt(i))
            .Select(i => i!.GameObject.Name).ToList();
        Assert.Empty(flat);
    }

    // The sheets a menu button opens say what they are in a caption of their own.
    private static readonly Dictionary<string, Func<GameObject>> Sheets = new()
    {
        [nameof(PopupOption)] = PopupOption.CreateTemplate,
        [nameof(PopupHighScore)] = PopupHighScore.CreateTemplate,
        [nameof(PopupAttendance)] = PopupAttendance.CreateTemplate,
        [nameof(PopupMission)] = PopupMission.CreateTemplate,
        [nameof(PopupGacha)] = PopupGacha.CreateTemplate,
    };

    public static TheoryData<string> SheetNames() => new(Sheets.Keys);

    [Theory]
    [MemberData(nameof(SheetNames))]
    public void A_sheet_opened_from_a_menu_names_itself_in_a_localized_title(string popup)
    {
        var root = Sheets[popup]();

        var titles = root.GetComponentsInChildren<UiText>(includeInactive: true).Where(t => t.GameObject.Name == "Title").ToList();
        Assert.NotEmpty(titles);
        // A localisation key is enough, because a template's text may still be empty before it is
        // localised.
        Assert.Contains(titles, t => t.GameObject.GetComponent<UILocalize>() is { key.Length: > 0 } || t.Text.Length > 0);
    }
}
