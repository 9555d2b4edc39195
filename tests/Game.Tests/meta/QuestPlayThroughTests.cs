using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Data;
using Game.Meta;
using Game.Screens;
using Game.State;
using Game.Tests.Battle;
using Game.UI;

namespace Game.Tests.Meta;

/// <summary>
/// A new player on the game's own tables who only taps the monster, takes the quest rewards and presses
/// what the tutorial guide points at: the quest line moves on through the quests the built screens serve,
/// within the first minutes the balance plans for a tapping player, and never waits on a locked screen.
/// </summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class QuestPlayThroughTests : IDisposable
{
    // The first quest that needs a screen not built yet (the gacha).
    private const int FirstUnservedQuest = 110;
    // A tapping player's first stage takes up to 5 minutes, the first chapter up to 30; these quests lie between.
    private const float PlannedMinutes = 20f;
    private const float TapInterval = 0.1f;

    private readonly BattleGame _game = new(gameTables: true);

    public void Dispose() => _game.Dispose();

    private static LocalQuestInfo Quests => LocalInfoConnecter.Instance!.LocalQuestInfo;
    private static UIManager Manager => UIManager.Instance!;

    // Presses where the guide points, step after step, then slides the panel down again: it covers the monster.
    private void _FollowTheGuide()
    {
        var host = _game.Host;
        for (var press = 0; press < 3 && ClickInductionManager.Instance is { IsGuiding: true, CurStep: >= 0 } induction
            && induction.CurStep < induction.CurStepList.Count; press++)
        {
            var target = induction.CurStepList[induction.CurStep].pos;
            var point = UiSpace.WorldToScreen(host.World, new Vector2(target.X, target.Y));
            host.Tap(point.X, point.Y);
            host.StepSeconds(0.5f);
        }
        if (Manager.GetActivatedUI<PopupBottomTab>() is { IsUp: true } panel)
        {
            panel.OnClickClose();
            host.StepSeconds(0.5f);
        }
    }

    // A contents guide (a new projectile, a hired mercenary) is read and closed.
    private static PopupContentsGuideBase? _OpenContentsGuide() =>
        (PopupContentsGuideBase?)Manager.GetActivatedUI<PopupContentsGuideProjectile>() ?? (PopupContentsGuideBase?)Manager.GetActivatedUI<PopupContentsGuideMercenary>()
        ?? (PopupContentsGuideBase?)Manager.GetActivatedUI<PopupContentsGuideMercenaryBuff>() ?? Manager.GetActivatedUI<PopupContentsGuideTreasure>();

    [Fact]
    public void Tapping_and_following_the_guide_clears_every_quest_the_screens_serve_in_the_planned_time()
    {
        _game.EnterFirstBattle();
        var host = _game.Host;
        var seconds = 0f;
        var guidedPresses = 0;
        while (Quests.curQuestIdx < FirstUnservedQuest && seconds < PlannedMinutes * 60f)
        {
            if (Manager.GetActivatedUI<PopupQuest>() is { CompleteButton: { } complete } && complete.GameObject.ActiveInHierarchy)
            {
                _game.Scene.TapOn(complete);
            }
            else if (_OpenContentsGuide() is { } guide)
            {
                guide.Close();
            }
            else if (ClickInductionManager.Instance is { IsGuiding: true } && guidedPresses++ % 20 == 0)
            {
                _FollowTheGuide();
            }
            else
            {
                _game.TapMonster();
            }
            host.StepSeconds(TapInterval);
            seconds += TapInterval;
        }

        Assert.True(Quests.curQuestIdx >= FirstUnservedQuest,
            $"after {seconds / 60f:0.0} minutes the quest line waits at quest {Quests.curQuestIdx} ({Quests.CurQuestData?.condition_type}, {Quests.curQuestState})"
            + $" gold {LocalInfoConnecter.Instance!.LocalBasicCurrencyInfo.GetItemNum(BasicCurrencyType.Gold)} worker {LocalInfoConnecter.Instance!.LocalWorkerInfo.GetWorkerInfo().Level}"
            + $" guiding {ClickInductionManager.Instance?.IsGuiding} step {ClickInductionManager.Instance?.CurStep} of {ClickInductionManager.Instance?.CurStepList.Count}"
            + $" at {string.Join(" ", ClickInductionManager.Instance?.CurStepList.Select(x => $"{x.uiType}:{x.pos}") ?? [])} page {Manager.GetActivatedUI<PopupBottomTab>()?.ShownPageIndex} bar {Manager.GetActivatedUI<PopupBottomTab>()?.IsTabButtonGroupShown}");
    }
}
