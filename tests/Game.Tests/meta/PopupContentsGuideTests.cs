/*
 * Opens the contents guides through the same manager call and checks their texts, their close
 * timing and their refusals. The constructor fills the global containers from fixture files and
 * registers a small text table, so names come from the texts and buff descriptions from the loaded
 * records. Open shows a guide and runs one step before returning it. The class shares a test
 * collection with other users of the global tables, which keeps them from running at the same
 * time.
 */
using Engine.Core;
using Engine.Resources;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.State;
using Game.Tests.Data;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Meta;

/// <summary>The four contents guides opened as the condition hub opens them, on the fixture tables.</summary>
[Collection(GlobalTableState.Name)]
public sealed class PopupContentsGuideTests : IDisposable
{
    /// <summary>
    /// The number ending each key is the id a test opens: projectile 10002, mercenary 10, buff 2
    /// and treasure 1.
    /// </summary>
    private const string Texts =
        "KEY,English\n" +
        "projectile_name_10002,Hammer\n" +
        "projectile_desc_10002,Heavy and slow\n" +
        "mercenary_name_10,Bob\n" +
        "mercenary_desc_10,A steady thrower\n" +
        "buff_name_2,Gold rush\n" +
        "treasure_name_1,Old coin\n";

    private readonly UIScene _scene = new();

    public PopupContentsGuideTests()
    {
        DefsMetadata.MERCENARY_BUFF_NUM = 3;
        foreach (var (container, table) in new (DataContainer, string)[]
        {
            (Metadata.ProjectileContainer, "Projectile"), (Metadata.MercenaryContainer, "Mercenary"),
            (Metadata.CostumeContainer, "Costume"), (Metadata.BuffContainer, "Buff"), (Metadata.TreasureContainer, "Treasure"),
        })
        {
            // Each container is filled from the fixture file that bears its table name, so a wrong
            // pairing in the list above would load foreign rows.
            IconTables.Fill(container, table, File.ReadAllText(Path.Combine(TableAssets.FixtureFolder, table + ".csv")));
        }
        // Localization is reset before the new texts are registered, so lookups do not keep
        // answering from a table loaded earlier.
        Localization.Reset();
        Assets.RegisterText(Localization.ResourceName, Texts);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The type argument must be the guide that the given type opens; otherwise the lookup finds no
    /// active popup and returns null.
    /// </summary>
    private T Open<T>(ContentsGuidType type, int arg_0) where T : PopupContentsGuideBase
    {
        _scene.Manager.ShowPopupContensGuide(type, arg_0, -1);
        _scene.Step();
        return _scene.Manager.GetActivatedUI<T>()!;
    }

    [Fact]
    public void The_projectile_guide_shows_the_projectile_and_wears_its_skin()
    {
        var guide = Open<PopupContentsGuideProjectile>(ContentsGuidType.GetPerNewDefaultProjectile, 10002);

        Assert.Equal("Hammer", guide.NameText);
        Assert.Equal("Heavy and slow", guide.DescText);
        Assert.NotNull(guide.ProjectileAnimationPlayer);
    }

    [Fact]
    public void The_mercenary_guide_shows_the_mercenary()
    {
        var guide = Open<PopupContentsGuideMercenary>(ContentsGuidType.HirePerMercenary, 10);

        Assert.Equal("Bob", guide.NameText);
        Assert.Equal("A steady thrower", guide.DescText);
        Assert.NotNull(guide.UnitIcon.UnitAnimationPlayer);
    }

    [Fact]
    public void The_mercenary_buff_guide_describes_the_buff_at_level_one()
    {
        var guide = Open<PopupContentsGuideMercenaryBuff>(ContentsGuidType.UnlockPerMercenaryBuff, 2);

        Assert.Equal("Gold rush", guide.NameText);
        // The expected text comes from the same formatter the game has, so this checks that buff 2
        // is described at level 1, not how the sentence is worded.
        Assert.Equal(DefsStat.GetBuffStatDescText(1, Metadata.BuffContainer.GetData(2)!), guide.DescText);
    }

    [Fact]
    public void The_treasure_guide_describes_its_buff_at_level_one()
    {
        var guide = Open<PopupContentsGuideTreasure>(ContentsGuidType.UnlockPerTreasure, 1);

        Assert.Equal("Old coin", guide.NameText);
        // In the fixture, treasure 1 leads to buff 1, whose record supplies the text.
        Assert.Equal(DefsStat.GetBuffStatDescText(1, Metadata.BuffContainer.GetData(1)!), guide.DescText);
    }

    // The wait shows how far it has run: a bar fills over the four seconds before the close button.
    [Fact]
    public void A_guide_can_be_closed_only_after_two_seconds_idle_and_four_waiting()
    {
        var guide = Open<PopupContentsGuideTreasure>(ContentsGuidType.UnlockPerTreasure, 1);
        Assert.Equal(PopupContentsGuideBase.State.Idle, guide.CurState);

        // Back is pressed while the guide is idle, and the checks after 2.1 seconds show that the
        // press was not kept for later.
        _scene.Host.Back();
        _scene.Host.StepSeconds(2.1f);
        Assert.True(guide.IsAlive() && guide.IsActivated);
        Assert.Equal(PopupContentsGuideBase.State.Wait, guide.CurState);
        Assert.InRange(guide.WaitProgress, 0f, 0.1f);

        _scene.Host.StepSeconds(2f);
        // About 4.1 seconds in, 2.1 of the 4 waiting seconds have passed, so the bar is near
        // 0.525.
        Assert.InRange(guide.WaitProgress, 0.45f, 0.6f);
        _scene.Host.StepSeconds(1.8f);
        Assert.Equal(PopupContentsGuideBase.State.Wait, guide.CurState);
        Assert.InRange(guide.WaitProgress, 0.9f, 1f);
        // The total goes from about 5.9 to 6.1 seconds, crossing the end of the wait at 6, so the
        // state changes within this short step.
        _scene.Host.StepSeconds(0.2f);
        Assert.Equal(PopupContentsGuideBase.State.CanClose, guide.CurState);

        _scene.TapButton(guide, "CloseButton");
        // The guide does not have to vanish on the tap itself; it gets 0.3 seconds to close.
        _scene.Host.StepSeconds(0.3f);
        Assert.False(guide.IsAlive());
    }

    [Fact]
    public void A_type_outside_the_four_guides_opens_nothing()
    {
        // The cast makes a value that none of the four guides has, and the call must ignore it
        // without throwing.
        _scene.Manager.ShowPopupContensGuide((ContentsGuidType)4, 1, -1);
        _scene.Step();
        Assert.Null(_scene.Manager.GetActivatedUI<PopupContentsGuideTreasure>());
        Assert.Null(_scene.Manager.GetActivatedUI<PopupContentsGuideProjectile>());
    }

    [Fact]
    public void Without_its_open_data_a_guide_closes_at_once()
    {
        // No step follows, so the guide must already have closed itself while being shown with
        // foreign data.
        var guide = _scene.Manager.ShowImmediately<PopupContentsGuideMercenary>(ScreenResources.Of<PopupContentsGuideMercenary>(), new ProbeParam("x"));
        Assert.False(guide.IsActivated);
    }
}
