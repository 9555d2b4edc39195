/*
 * Measures the dungeon lobby as it is built, so a change that moves a reward icon, an amount or a
 * weekly box out of place fails here. The constructor enters the first battle, then each test
 * opens the lobby through OpenLobby and reads rectangles in world coordinates with Corners.
 * Expected amounts, icons and box positions are derived from the loaded tables, so a table change
 * shifts them along with the screen.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.Modes;
using Game.Tests.Battle;
using Game.UI;

namespace Game.Tests.Modes;

/// <summary>The lobby's quest rows and weekly boxes as the game's own tables fill them, measured from the built screen.</summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class DungeonLobbyLayoutTests : IDisposable
{
    private readonly BattleGame _game = new(gameTables: true);

    public DungeonLobbyLayoutTests() => _game.EnterFirstBattle();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Waits for the opening to end and lets two more steps pass, so the rectangles measured are
    /// not those of a screen still opening.
    /// </summary>
    private DungeonUI OpenLobby()
    {
        UIManager.Instance!.Show<DungeonUI>(ScreenResources.DungeonUI, new DungeonUIOpenData(DungeonUIType.Lobby, false));
        _game.Host.RunUntil(() => UIManager.Instance.GetActivatedUI<DungeonUI>() is { IsOpening: false }, 60);
        _game.Host.Step(2);
        return UIManager.Instance.GetActivatedUI<DungeonUI>()!;
    }

    /// <summary>
    /// Corner 0 is taken as bottom left and corner 2 as top right, which describes the whole
    /// rectangle only while it is not rotated.
    /// </summary>
    private static (float Left, float Bottom, float Right, float Top) Corners(GameObject target)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        target.Rect().GetWorldCorners(corners);
        return (corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    /// <summary>
    /// Rectangles must cross by more than 0.5 on both axes to count. Against a right edge of 100, a
    /// neighbour starting at 99.6 only touches, one starting at 99 overlaps.
    /// </summary>
    private static bool Overlap((float Left, float Bottom, float Right, float Top) a, (float Left, float Bottom, float Right, float Top) b) =>
        a.Left < b.Right - 0.5f && b.Left < a.Right - 0.5f && a.Bottom < b.Top - 0.5f && b.Bottom < a.Top - 0.5f;

    // The claim area's looks that show the rewards: not yet met, and met (the claim button).
    [Theory]
    [InlineData("NotYet")]
    [InlineData("Receive")]
    public void Each_reward_of_a_quest_row_shows_its_own_icon_with_its_amount_just_right_of_it(string look)
    {
        var lobby = OpenLobby();
        // An empty list would let the loop below pass without checking a row.
        Assert.NotEmpty(lobby.QuestRows);
        foreach (var row in lobby.QuestRows)
        {
            var quest = row.questData!;
            var step = Metadata.DungeonQuestStepContainer.GetData(quest.questIdx, quest.questStep)!;
            var claim = row.Transform.Find("Claim")!;
            var face = Corners(claim.GameObject);
            var shown = claim.Find(look)!;
            // Parts are found by child name, and the number in Reward0Icon and Value0 must match
            // that of the table's reward columns. The look under test may be hidden at the moment,
            // hence includeInactive.
            var pairs = new[] { (step.reward_item_idx_0, step.reward_item_value_0), (step.reward_item_idx_1, step.reward_item_value_1) }
                .Select((reward, i) => (Item: reward.Item1, Amount: reward.Item2, Icon: shown.Find($"Reward{i}Icon")!.GameObject.GetComponent<Image>()!,
                    Value: shown.Find($"Value{i}")!.GameObject.GetComponentInChildren<UiText>(includeInactive: true)!)).ToList();
            foreach (var (item, amount, icon, value) in pairs)
            {
                var what = $"{row.title.Text}: reward {item} in the {look} look";
                Assert.Same(DefsItem.GetItemIcon(item), icon.Sprite);
                Assert.Equal($"{amount}", value.Text);
                var picture = Corners(icon.GameObject);
                var text = Corners(value.GameObject);
                Assert.InRange(text.Left - picture.Right, 0f, 8f);
                Assert.Equal((picture.Bottom + picture.Top) / 2, (text.Bottom + text.Top) / 2, 1f);
                Assert.True(value.PreferredWidth <= text.Right - text.Left + 0.01f, $"{what}: \"{value.Text}\" does not fit its box");
                foreach (var part in new[] { picture, text })
                {
                    Assert.InRange(part.Left, face.Left, face.Right);
                    Assert.InRange(part.Right, face.Left, face.Right);
                    Assert.InRange(part.Bottom, face.Bottom, face.Top);
                    Assert.InRange(part.Top, face.Bottom, face.Top);
                }
            }
            // One reward's amount does not run into the other's icon.
            Assert.False(Overlap(Corners(pairs[0].Value.GameObject), Corners(pairs[1].Icon.GameObject)), $"{row.title.Text}: the two rewards overlap");
            foreach (var part in new GameObject[] { row.title.GameObject, row.step.GameObject, row.progress.Transform.Parent!.GameObject })
                Assert.False(Overlap(Corners(part), face), $"{row.title.Text}: the claim area covers {part.Name}");
        }
    }

    [Fact]
    public void Weekly_boxes_stand_where_the_bar_s_fill_reaches_their_need_and_apart_where_needs_lie_close()
    {
        var week = OpenLobby().WeekReward;
        var rows = Metadata.DungeonWeekRewardContainer.Datas();
        // The last table row has a box of its own, lastBox; the rows before it take the list's
        // boxes in order. With 5 rows that is four list boxes plus lastBox, and surplus list boxes
        // are left out.
        var boxes = week.listBoxs.Take(rows.Count - 1).Append(week.lastBox).ToList();
        Assert.Equal(rows.Count, boxes.Count);
        var panel = Corners(week.GameObject);
        var fill = Corners(week.progress.GameObject);
        // Need 0 lies at the left edge and maxNeedPoint at the right edge, so half of maxNeedPoint
        // lands in the middle.
        float Reach(int need) => fill.Left + (fill.Right - fill.Left) * need / week.maxNeedPoint;
        var width = Corners(boxes[0].GameObject).Right - Corners(boxes[0].GameObject).Left;
        // Converts BoxGap from the box's local units to world units: a box 100 wide that measures
        // 50 gives a scale of 0.5.
        var scale = width / boxes[0].GameObject.Rect().SizeDelta.X;
        var crowded = false;
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = Corners(boxes[i].GameObject);
            Assert.Equal($"{rows[i].need_quest_point}", boxes[i].cnt.Text);
            Assert.InRange(box.Left, panel.Left, panel.Right);
            Assert.InRange(box.Right, panel.Left, panel.Right);
            if (i == 0) continue;
            var before = Corners(boxes[i - 1].GameObject);
            Assert.True(box.Left >= before.Right + DungeonWeekReward.BoxGap * scale - 0.5f,
                $"the box for {rows[i].need_quest_point} touches the one for {rows[i - 1].need_quest_point}");
            // Needs closer than a box's width are what the spreading is for; the shipped table has such a pair.
            crowded |= Reach(rows[i].need_quest_point) - Reach(rows[i - 1].need_quest_point) < width;
        }
        // Without a crowded pair the spreading would go untested even though the assertions above
        // held.
        Assert.True(crowded, "the table has no boxes whose needs lie close");
        // The first box and the boxes with room keep their place.
        foreach (var i in new[] { 0, rows.Count - 2, rows.Count - 1 })
        {
            // Boxes from index 1 up to Count - 3 are not held to the bar here, since spreading may
            // move them.
            var box = Corners(boxes[i].GameObject);
            Assert.Equal(Reach(rows[i].need_quest_point), (box.Left + box.Right) / 2, 1f);
        }
    }
}
