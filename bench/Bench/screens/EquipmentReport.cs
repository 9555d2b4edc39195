/*
 * Drives the gacha, the equipment tab and the apply popup through their own click handlers in a
 * headless game and prints frame and click times. Run works as one script in which each stage
 * needs the screen the stage before left behind, so the stages cannot be reordered freely. Screens
 * fill over several frames, so _Frames steps the host until a condition on the screen holds and
 * hands back the time of each step. Those lists go to _Each, _Median or Max for printing, while
 * preview changes are timed around the click alone.
 */
using System.Diagnostics;
using Engine.Core;
using Engine.Headless;
using Game.Data;
using Game.Meta;
using Game.Screens;
using Game.State;
using Game.UI;

namespace Bench.Screens;

/// <summary>
/// The equipment screens on the game's content with every projectile and costume owned: the longest
/// frame of opening the gacha, the equipment tab and the apply popup; the cost of one preview change
/// (choosing each projectile in turn); and the frames of a ten-draw result show from the lever to
/// its buttons (longest frame, and the share of frames over the 22 ms that 45 fps allows).
/// </summary>
public static class EquipmentReport
{
    public const string Command = "equipment";
    private const double FrameBudgetMs = 22;

    public static void Run(string[] args) => HeadlessGame.Run(host =>
    {
        var inventory = LocalInfoConnecter.Instance!.LocalInventoryInfoContainer;
        foreach (var type in new[] { ItemType.Projectile, ItemType.Costume })
        {
            foreach (var item_idx in Metadata.ItemContainer.GetDatasByItemType(type)!.Keys) inventory.AddItem(item_idx, 1, LogRefType.NONE, false);
        }
        inventory.AddItem(BasicCurrencyType.Gem, 100000, LogRefType.NONE, false);
        // These five frames are not timed, so work the grants leave to later frames stays out of
        // the gacha figure.
        host.Step(5);

        // Show itself runs outside the timing; only the frames stepped after it are counted.
        PopupGacha.Show();
        var gacha = _Frames(host, () => UIManager.Instance!.GetActivatedUI<PopupGacha>() is { IsInitialized: true });
        Console.WriteLine($"equipment: gacha opening: {_Each(gacha)}");
        var popup = UIManager.Instance!.GetActivatedUI<PopupGacha>()!;

        popup.Panels.First(p => p.category == GachaCategory.Projectile).gachaButtonList[1].OnClickButton();
        _Frames(host, () => UIManager.Instance!.GetActivatedUI<PopupGachaResult>() != null);
        // The wait above also ends when its frame limit runs out, so the popup is checked here
        // before anything is read from it.
        var result = UIManager.Instance!.GetActivatedUI<PopupGachaResult>()
            ?? throw new InvalidOperationException("the ten-draw opened no result");
        var lever = _Frames(host, () => result.IsPlayButtonShown && !result.IsDrawing);
        Console.WriteLine($"equipment: result popup up to its lever: {lever.Count} frames, longest {lever.Max():0.000} ms");
        result.OnClickPlayGachaResultAnimationButton();
        // The show gets a limit of 2000 frames in place of the default 600.
        var show = _Frames(host, () => result.IsButtonRootShown, 2000);
        Console.WriteLine($"equipment: ten-draw show: {show.Count} frames, longest {show.Max():0.000} ms, median {_Median(show):0.000} ms, "
            + $"{show.Count(f => f > FrameBudgetMs)} over {FrameBudgetMs} ms");
        result.Close();
        host.Step(3);
        popup.Close();
        host.Step(3);

        var panel = UIManager.Instance!.GetActivatedUI<PopupBottomTab>()!;
        var tabs = panel.TabButtonGroup;
        var equipmentTab = (BottomTabEquipment)panel.Tab(BottomTabType.Equipment)!;
        tabs.OnClickButton((int)BottomTabType.Equipment, true);
        var list = equipmentTab.List(EquipmentCategory.Projectile);
        // The row count is tested as well, because an empty list that is not updating would
        // otherwise end the wait at once.
        var tab = _Frames(host, () => !list.IsUpdating && list.Elements.Count > 0);
        Console.WriteLine($"equipment: equipment tab opening ({list.Elements.Count} rows): {_Each(tab)}");

        PopupApplyEquipment.Show(DefsUnit.WorkerIdx, -1, null);
        var apply = _Frames(host, () => UIManager.Instance!.GetActivatedUI<PopupApplyEquipment>() is { IsReady: true });
        var applyPopup = UIManager.Instance!.GetActivatedUI<PopupApplyEquipment>()!;
        var rows = applyPopup.List(EquipmentCategory.Projectile);
        Console.WriteLine($"equipment: apply popup opening ({rows.Elements.Count} + costume rows): {_Each(apply)}");

        var previews = new List<double>();
        // Round 0 only warms the code up. With 41 rows, each round makes 40 choices and 80 samples
        // are kept.
        for (var round = 0; round < 3; round++)
        {
            // Starts at 1, so row 0 is never chosen.
            for (var i = 1; i < rows.Elements.Count; i++)
            {
                var watch = Stopwatch.StartNew();
                // No frame is stepped between choices, so the figure holds only what the click
                // does before it returns.
                rows._othersItemTabButtonGroup.OnClickButton(i, true);
                watch.Stop();
                if (round > 0) previews.Add(watch.Elapsed.TotalMilliseconds);
            }
        }
        Console.WriteLine($"equipment: preview change: {previews.Count} choices, median {_Median(previews):0.000} ms, longest {previews.Max():0.000} ms");
    }, () => UIManager.Instance!.GetActivatedUI<PopupBottomTab>() != null);

    // Steps a frame at a time until the condition holds; the time of each frame's update.
    private static List<double> _Frames(HeadlessHost host, Func<bool> done, int maxFrames = 600)
    {
        // The condition is tested before each step, so one that already holds costs no frame.
        // Reaching maxFrames ends the wait without an error.
        var frames = new List<double>();
        while (!done() && frames.Count < maxFrames)
        {
            var watch = Stopwatch.StartNew();
            host.Step(1);
            watch.Stop();
            frames.Add(watch.Elapsed.TotalMilliseconds);
        }
        // Max and _Median throw on an empty list, so a wait that took no step reports one frame of
        // 0 ms.
        if (frames.Count == 0) frames.Add(0);
        return frames;
    }

    // Every frame's time, the longest marked.
    private static string _Each(List<double> frames) =>
        $"{frames.Count} frames, longest {frames.Max():0.000} ms (frames: {string.Join(" ", frames.Select(f => f.ToString("0.0")))})";

    /// <summary>
    /// Takes the upper middle value of an even count: for four values, index 2, the third smallest.
    /// The list must not be empty.
    /// </summary>
    private static double _Median(List<double> values) => values.OrderBy(x => x).ElementAt(values.Count / 2);
}
