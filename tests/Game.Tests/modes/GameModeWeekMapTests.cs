/*
 * Runs the weekly map and the battle's map on identical pixel monsters and pins where they differ:
 * rows built per frame, break effects played per frame, and the rating of a quickly won battle.
 * Each test gets its world from Scene, which swaps in GameModeWeekMap only when weekly is true,
 * then builds the map and steps the world in frames of 1/60 s. The scene stays in a field so that
 * Dispose can release it after the test.
 */
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.Modes;
using Game.Tests.Battle;
using Game.State;
using Game.Tests.Data;

namespace Game.Tests.Modes;

/// <summary>The weekly map against the battle's map, on the same monster.</summary>
[Collection(GlobalTableState.Name)]
public sealed class GameModeWeekMapTests : IDisposable
{
    private MapScene? _scene;

    public void Dispose() => _scene?.Dispose();

    private MapScene Scene(bool weekly, string[] rows, params int[] stepHp)
    {
        _scene = weekly ? new MapScene(addMap: static go => go.AddComponent<GameModeWeekMap>()) : new MapScene();
        _scene.Pixels(MapScene.NormalMonster, rows, stepHp);
        _scene.Fight();
        // No effect art in this scene: the queue drains as in play, nothing is spawned.
        ObjectPoolManager.Instance!.OnEffect(false);
        return _scene;
    }

    private static string[] Rows(int width, int height) => Enumerable.Repeat(new string('1', width), height).ToArray();

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 1)]
    public void A_sixty_row_monster_grows_by_its_map_s_rows_per_frame(bool weekly, int rowsPerFrame)
    {
        const int width = 3, height = 60;
        var scene = Scene(weekly, Rows(width, height), 0, 1);
        var built = false;
        scene.Map.CreateMap(() => built = true);

        // Holds only the frames that added cells, so frames in which nothing grew do not count.
        var growth = new List<int>();
        var cells = 0;
        for (var frame = 0; frame < 200 && !built; frame++)
        {
            scene.World.Step(1f / 60f);
            var now = scene.Map.PixelList?.Count ?? 0;
            if (now > cells) growth.Add(now - cells);
            cells = now;
        }

        Assert.True(built);
        Assert.Equal(width * height, cells);
        // Row 0 alone in the first frame, then the map's rows per frame.
        Assert.Equal(width, growth[0]);
        // The last step is left out because it may be partial: 59 rows at 5 per frame are 11 full
        // frames and one of 4 rows.
        Assert.All(growth.Skip(1).SkipLast(1), rows => Assert.Equal(rowsPerFrame * width, rows));
        // One frame for row 0, then the other 59 rows divided by the rate and rounded up: 1 + 63 /
        // 5 = 13 frames for the battle's map, 1 + 59 = 60 for the weekly one.
        Assert.Equal(1 + (height - 1 + rowsPerFrame - 1) / rowsPerFrame, growth.Count);
    }

    [Theory]
    [InlineData(false, new[] { 240, 230, 220 })]
    [InlineData(true, new[] { 150, 50, 0 })]
    public void Queued_break_effects_play_up_to_the_map_s_cap_each_frame(bool weekly, int[] leftAfterEachFrame)
    {
        // 250 single-layer pixels of solid value 10: one hit of 2500 breaks all of them at once.
        var scene = Scene(weekly, Rows(25, 10), 0, 1);
        scene.BuildAndStart();
        scene.Open(scene.Book("2500"));
        Assert.Equal(250, scene.Map.PendingBreakEffectCount);

        // Select is lazy, so the world steps only while ToArray runs below; enumerating this twice
        // would step it twice. The 250 effects fall by 10 a frame on the battle's map and by up to
        // 100 on the weekly one.
        var left = leftAfterEachFrame.Select(_ =>
        {
            scene.World.Step(1f / 60f);
            return scene.Map.PendingBreakEffectCount;
        });

        Assert.Equal(leftAfterEachFrame, left.ToArray());
    }

    [Theory]
    [InlineData(false, ClearTimeState.FAST)]
    [InlineData(true, ClearTimeState.NORMAL)]
    public void Only_the_battle_s_map_rates_a_quickly_won_battle(bool weekly, ClearTimeState rating)
    {
        var scene = Scene(weekly, Rows(2, 2), 0, 1);
        DefsMetadata.INGAME_BATTLE_FAST_IN_TIME = 3f;
        DefsMetadata.INGAME_BATTLE_MIDDLE_IN_TIME = 6f;
        scene.BuildAndStart();
        // Five frames are about 0.08 s, far below the 3 s limit, so the map type alone decides the
        // rating.
        for (var frame = 0; frame < 5; frame++) scene.World.Step(1f / 60f);

        scene.Map.PlayCompleteBattleAnimation(InGameType.NormalMonsterBattle, () => { });

        Assert.Equal(rating, scene.Map.ClearTimeState);
    }
}
