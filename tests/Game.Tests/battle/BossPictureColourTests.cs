using Engine.Rendering;
using Game.Battle;
using Game.Tests.Data;

namespace Game.Tests.Battle;

// Each appearance of a boss breaks the steps of its own Boss row; the steps of the orders still to
// come are drawn as silhouettes in their Shader colour. The fixture's boss 1000100 has one step per
// order (order 10 takes steps 9 and 10) and Shader rows 0 white, 1 red, 2 green, 3 blue.
[Collection(GlobalTableState.Name)]
public sealed class BossPictureColourTests : IDisposable
{
    private const float OwnColour = -2f;

    public BossPictureColourTests()
    {
        StageTables.Reset();
        StageTables.UsePackedFixture();
    }

    public void Dispose() => StageTables.Reset();

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(7, 7)]
    [InlineData(10, 10)]
    public void The_steps_fought_so_far_keep_the_picture_s_colour_and_later_orders_show_their_shader(int order, int lastOwnStep)
    {
        var colours = MonsterImagePlane._GetPixelColorListBasedStep(11, 1000100, order);

        Assert.Equal(Color.Clear, colours[0]);
        for (var step = 1; step <= lastOwnStep; step++) Assert.Equal(OwnColour, colours[step].A);
        string[] shaders = ["#ffffff", "#ff8080", "#80ff80", "#8080ffc0"];
        for (var step = lastOwnStep + 1; step <= 8; step++)
        {
            Assert.True(Color.TryParseHex(shaders[step % 4], out var expected));
            Assert.Equal(expected, colours[step]);
        }
    }
}
