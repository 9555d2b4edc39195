/*
 * Opens the guide of one hired mercenary with the full game tables and measures where its figure
 * lands on screen. The test collects the rig graphics under the guide's unit icon, and Drawn turns
 * the last frame's draw commands for them into one bounding box. That box is then compared with
 * the Picture rectangle, so both must be in the same screen coordinates. Each mercenary id runs in
 * a fresh game that Dispose ends.
 */
using System.Numerics;
using Engine.UI;
using Game.Meta;
using Game.State;
using Game.Tests.Screens;
using Game.UI;

namespace Game.Tests.Meta;

/// <summary>The guide of a newly hired mercenary, with the game's own tables and rigs: the figure fills its picture area.</summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class MercenaryGuideFigureTests : IDisposable
{
    private readonly UnitTabGame _game = new(gameTables: true);

    public void Dispose() => _game.Dispose();

    // Screen bounds (y down) of what a set of graphics drew in the last frame.
    private (float Left, float Top, float Right, float Bottom) Drawn(IReadOnlySet<Graphic> graphics)
    {
        // The box starts inside out, so if no command matches, right stays below left and the test
        // fails with its "draws no figure" message.
        var (left, top, right, bottom) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var command in _game.Game.Host.DrawList.Items)
        {
            if (command.Owner is not Graphic graphic || !graphics.Contains(graphic)) continue;
            // A transform may rotate or mirror the unit square, so any of its four corners can be
            // the outermost one.
            foreach (var corner in new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One })
            {
                var p = Vector2.Transform(corner, command.Transform);
                (left, top, right, bottom) = (MathF.Min(left, p.X), MathF.Min(top, p.Y), MathF.Max(right, p.X), MathF.Max(bottom, p.Y));
            }
        }
        return (left, top, right, bottom);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void The_hired_mercenary_stands_in_its_picture_area_filling_most_of_its_height(int mercenary)
    {
        UIManager.Instance!.ShowPopupContensGuide(ContentsGuidType.HirePerMercenary, mercenary, -1);
        // Drawn reads the draw list of the last frame, so the guide must have settled before it is
        // measured.
        _game.Settle(4);
        var guide = UIManager.Instance!.GetActivatedUI<PopupContentsGuideMercenary>()!;
        var picture = guide.Transform.Find("Panel")!.Find("Picture")!.GameObject.Rect();
        var rigs = guide.UnitIcon.GameObject.GetComponentsInChildren<RigGraphic>().Cast<Graphic>().ToHashSet();
        Assert.NotEmpty(rigs);

        var figure = Drawn(rigs);
        Span<Vector2> corners = stackalloc Vector2[4];
        picture.GetWorldCorners(corners);
        var screen = _game.Game.Host.World.Screen.Height;
        // World corners start at the lower left and go by way of the upper left to the upper
        // right, with y up. Subtracting from the screen height turns y down: at height 1280, a
        // world y of 1000 becomes 280.
        var (left, top, right, bottom) = (corners[0].X, screen - corners[1].Y, corners[2].X, screen - corners[0].Y);
        Assert.True(figure.Right > figure.Left, "the guide draws no figure");
        // A picture 200 high accepts figures from 120 to 200.5 high; the half unit absorbs
        // rounding.
        Assert.InRange(figure.Bottom - figure.Top, 0.6f * (bottom - top), bottom - top + 0.5f);
        Assert.InRange(figure.Left, left - 0.5f, right);
        Assert.InRange(figure.Right, left, right + 0.5f);
        Assert.InRange(figure.Top, top - 0.5f, bottom);
        Assert.InRange(figure.Bottom, top, bottom + 0.5f);
    }
}
