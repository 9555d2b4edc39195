/*
 * Opens the total-DPS popup on a started game and compares its text with a sum worked out from the
 * units' own figures. Show takes no argument, so what it displays depends on who is hired at that
 * moment. A test must therefore hire before it opens.
 */
using System.Numerics;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.State;
using Game.UI;
using static Game.Tests.Screens.UnitTabGame;

namespace Game.Tests.Screens;

/// <summary>The total-DPS flash: the worker and the hired mercenaries only, then it closes by itself.</summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class PopupTotalDPSTests : IDisposable
{
    private readonly UnitTabGame _game = new();

    public void Dispose() => _game.Dispose();

    private PopupTotalDPS Open()
    {
        PopupTotalDPS.Show();
        _game.Settle(2);
        return UIManager.Instance!.GetActivatedUI<PopupTotalDPS>()!;
    }

    [Fact]
    public void With_no_mercenary_hired_it_shows_the_workers_dps()
    {
        var popup = Open();

        Assert.Equal(Util.ConvertNumberToShort(FreshDps(Worker, UnitType.Worker)), popup.DpsText);
    }

    [Fact]
    public void It_adds_the_hired_mercenaries_only_and_closes_once_its_flash_has_played()
    {
        LocalInfoConnecter.Instance!.LocalMercenaryInfo.Hire(11);
        // Lets the hiring take effect in the running game before the expected sum is read.
        _game.Settle(20);
        var expected = FreshDps(Worker, UnitType.Worker) + FreshDps(Mercenary(11), UnitType.Mercenary);
        // If the mercenary had no DPS, the sum would equal the worker's alone and the test could
        // not tell whether it was added.
        Assert.True(FreshDps(Mercenary(11), UnitType.Mercenary) > BigInteger.Zero);

        var popup = Open();
        Assert.Equal(Util.ConvertNumberToShort(expected), popup.DpsText);

        // Steps a little past the animation's length; nothing in the test closes the popup.
        _game.Game.Host.StepSeconds(PopupTotalDPS.AnimationSeconds + 0.2f);
        Assert.Null(UIManager.Instance!.GetActivatedUI<PopupTotalDPS>());
    }
}
