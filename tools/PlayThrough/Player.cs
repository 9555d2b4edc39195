using System.Numerics;
using Vector2 = System.Numerics.Vector2;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Game.Battle;
using Game.Data;
using Game.Meta;
using Game.Screens;
using Game.Services;
using Game.State;
using Game.UI;

namespace PlayThrough;

/// <summary>
/// What a player sees and can press in the running game: the monster to tap, the unit page's rows
/// with their enabled buttons and red dots, the prestige button, the draw buttons, and whatever popup
/// stands on top. A press reaches a button only while it is shown and enabled, as a finger's would.
/// </summary>
public sealed class Player(IPlaySession session)
{
    private bool _fingerDown;

    /// <summary>The gold taken from the time-away offers so far.</summary>
    public BigInteger TakenForTimeAway { get; private set; }

    private static PopupBottomTab? Panel => UIManager.Instance?.GetActivatedUI<PopupBottomTab>();
    private static BottomTabUnit? UnitTab => Panel?.Tab(BottomTabType.Unit) as BottomTabUnit;
    private static LocalInfoConnecter Records => LocalInfoConnecter.Instance!;

    public static BigInteger Holding(BasicCurrencyType currency) => Records.LocalBasicCurrencyInfo.GetItemNum(currency);

    /// <summary>Puts the finger down on the monster for a frame (it lifts in the next one the player waits).</summary>
    public void TapMonster()
    {
        if (_fingerDown) session.Host.Release();
        _fingerDown = false;
        if (InGameLevelManager.Instance?.InGameMap?.MonsterImagePlane is not { } plane || Camera.Main is not { } camera)
        {
            session.Host.Step();
            return;
        }
        if (FieldPointOver(camera.WorldToScreen(plane.Transform.Position)) is not { } point)
        {
            session.Host.Step();
            return;
        }
        session.Host.Press(point.X, point.Y);
        _fingerDown = true;
    }

    private const float FieldSearchStep = 40;

    /// <summary>
    /// The monster's middle, or, while an open page covers it, the nearest point above it that still
    /// shows the battle field: a player taps what it sees. None when the field is covered up to the top.
    /// </summary>
    private Vector2? FieldPointOver(Vector2 monster)
    {
        for (var point = monster; point.Y > 0; point.Y -= FieldSearchStep)
            if (!session.Host.World.Input.PointerOverUi(point)) return point;
        return null;
    }

    /// <summary>Lets the game run a frame without a touch.</summary>
    public void Wait()
    {
        if (_fingerDown) { session.Host.Release(); _fingerDown = false; return; }
        session.Host.Step();
    }

    /// <summary>Opens the unit page with its tab button when the button is shown and the page is not open yet.</summary>
    public void OpenUnitTab() => OpenTab(BottomTabType.Unit);

    /// <summary>Opens a page of the bottom panel with its tab button when the button is shown; the page, when it is open.</summary>
    public BottomTabBase? OpenTab(BottomTabType type)
    {
        if (Panel is not { } panel || panel.Tab(type) is not { } tab) return null;
        if (tab.GameObject.ActiveInHierarchy) return tab;
        if (!panel.IsTabButtonGroupShown || panel.TabButtonGroup.Transform.Find($"{type}TabButton") is not { } button) return null;
        TapOn(button.GameObject);
        session.Host.StepSeconds(panel.TweenDurationTime + 0.1f);
        return tab.GameObject.ActiveInHierarchy ? tab : null;
    }

    /// <summary>Takes the quest bar's reward once its button shows; true when taken.</summary>
    public bool CollectQuestReward()
    {
        if (UIManager.Instance!.GetActivatedUI<PopupQuest>() is not { } quest || !Press(quest.CompleteButton)) return false;
        session.Host.Step(2);
        return true;
    }

    /// <summary>
    /// Opens the missions from the top menu and claims every reward a card offers, on the daily and the
    /// achievement page; the number of claims.
    /// </summary>
    public int CollectMissionRewards()
    {
        if (session.Host.World.FindObjectOfType<TopMenu>() is not { } menu || !menu.GameObject.ActiveInHierarchy) return 0;
        menu.OnClickMissionButton();
        session.Host.Step(3);
        if (UIManager.Instance!.GetActivatedUI<PopupMission>() is not { } missions) return 0;
        var claims = 0;
        for (var tab = 0; tab < (int)MissionType.Max; tab++)
        {
            missions.ChangeTab(tab);
            session.Host.Step(2);
            foreach (var card in missions.Cards((MissionType)tab))
                for (var i = 0; i < 20 && Press(card.ClaimButton); i++) { claims++; session.Host.Step(); }
        }
        DismissPopups();
        return claims;
    }

    /// <summary>
    /// Taps where the guide's pointer points, step after step while it points somewhere new (a step may
    /// open the screen of the next); the number of taps.
    /// </summary>
    public int FollowGuide(int maxSteps = 4)
    {
        var taps = 0;
        Vector2? last = null;
        for (; taps < maxSteps; taps++)
        {
            if (ClickInductionManager.Instance is not { IsGuiding: true, CurStep: >= 0 } guide || guide.CurStep >= guide.CurStepList.Count) break;
            var step = guide.CurStepList[guide.CurStep].pos;
            var point = UiSpace.WorldToScreen(session.Host.World, new Vector2(step.X, step.Y));
            if (point == last || point == UiSpace.WorldToScreen(session.Host.World, Vector2.Zero)) break;
            session.Host.Tap(point.X, point.Y);
            session.Host.StepSeconds(0.5f);
            last = point;
        }
        return taps;
    }

    /// <summary>
    /// On the equipment page, list by list: takes each owned item's first-possession reward, then opens
    /// the item and taps its enhancement while the button takes the price; the number of presses.
    /// </summary>
    public int SpendOnEquipment()
    {
        if (OpenTab(BottomTabType.Equipment) is not BottomTabEquipment tab) return 0;
        var presses = 0;
        for (var list = 0; list < (int)EquipmentCategory.MAX && list < tab.SubTabs.TabButtonList.Count; list++)
        {
            var sub = tab.SubTabs.TabButtonList[list];
            if (sub.IsActiveAndEnabled && sub.IsInteractable()) TapOn(sub.GameObject);
            var page = tab.List((EquipmentCategory)list);
            session.Host.RunUntil(() => !page.IsUpdating, 300);
            foreach (var item in page.Elements.Where(e => e.IsInProssession).ToList())
            {
                if (item.CurState == BottomTabEquipmentElement.State.FirstInProssession) { item.OnClickButton(); presses++; }
                item.OnClickButton();
                session.Host.Step(3);
                if (UIManager.Instance!.GetActivatedUI<PopupEquipmentInfo>() is not { } info) continue;
                for (var i = 0; i < 50 && info.Enhancement.IsEnhancementInteractable; i++)
                {
                    TapOn(info.Enhancement._enhancementButton.GameObject);
                    session.Host.Step(2);
                    presses++;
                }
                info.OnClickClose();
                session.Host.Step(3);
            }
        }
        return presses;
    }

    /// <summary>
    /// On the treasure page, category by category: unlocks every treasure whose unlock button is
    /// enabled, then buys levels, the cheapest shown price first, while an upgrade button is enabled;
    /// the number of presses.
    /// </summary>
    public int SpendOnTreasures()
    {
        if (OpenTab(BottomTabType.Treasure) is not BottomTabTreasure tab) return 0;
        var presses = 0;
        foreach (var category in tab.CategoryButtons.TabButtonList)
        {
            if (category.IsActiveAndEnabled && category.IsInteractable()) TapOn(category.GameObject);
            session.Host.StepSeconds(BottomTabTreasure.LayoutPassWaitSeconds + 0.1f);
            var rows = tab.Pages.OfType<BottomTabTreasureBase>().Where(p => p.GameObject.ActiveInHierarchy).SelectMany(p => p.Elements).ToList();
            foreach (var row in rows)
                if (Press(row.UnlockButton)) { presses++; session.Host.Step(2); }
            for (var i = 0; i < 200; i++)
            {
                var cheapest = rows.Where(r => r.UpgradeButton.Button.IsActiveAndEnabled && r.UpgradeButton.Button.IsInteractable())
                    .OrderBy(r => r.CurCost).FirstOrDefault();
                if (cheapest == null || !Press(cheapest.UpgradeButton.Button)) break;
                presses++;
                DismissPopups();
            }
        }
        return presses;
    }

    /// <summary>
    /// Of the unit rows whose button looks payable (a red dot marks hires and new weapons; plain levels
    /// show only the button's look), presses the one whose shown DPS gain
    /// is the most for its shown price; true when one was pressed.
    /// </summary>
    public bool PressOfferedUnitRow()
    {
        if (UnitTab is not { } tab) return false;
        var offers = new List<(UpgradeButton Button, BigInteger Gain, BigInteger Cost)>();
        if (tab.WorkerElement.UpgradeButton.LooksPossible) offers.Add((tab.WorkerElement.UpgradeButton, tab.WorkerElement.CurDpsInterval, tab.WorkerElement.CurCost));
        foreach (var row in tab.MercenaryElements)
            if (row.UpgradeButton.LooksPossible) offers.Add((row.UpgradeButton, row.CurDpsInterval, row.CurCost));
        // Gain per price, compared without division: a/b > c/d when a*d > c*b.
        foreach (var offer in offers.OrderByDescending(o => o, Comparer<(UpgradeButton, BigInteger Gain, BigInteger Cost)>.Create(
                     (x, y) => (x.Gain * BigInteger.Max(y.Cost, 1)).CompareTo(y.Gain * BigInteger.Max(x.Cost, 1)))))
            if (Press(offer.Button.Button)) return true;
        return false;
    }

    /// <summary>Presses the boss-challenge button when the stage's battles are won and it is enabled; true when pressed.</summary>
    public bool ChallengeBoss()
    {
        // In the boss battle the bar shows the boss's look and timer, not the challenge.
        if (Records.LocalStageInfo.CurStageContainer.OnBossMonsterBattle) return false;
        if (UIManager.Instance!.GetActivatedUI<InGameUI>()?.StageProgressBar.ChallengeButton is not { } button || !Press(button)) return false;
        session.Host.Step(2);
        // Short of bombs, the bomb popup comes first; the challenge starts as it closes.
        DismissPopups();
        return true;
    }

    /// <summary>Presses the prestige button when it is enabled and takes the plain prestige the popups offer; true when the run restarted.</summary>
    public bool TakePrestige()
    {
        if (UnitTab is not { } tab || !Press(tab.PrestigeElement.Button)) return false;
        var stage = Records.LocalStageInfo.curStageIdx;
        session.Host.Step(3);
        if (UIManager.Instance!.GetActivatedUI<PopupPrestige>() is not { } popup || !Press(popup.Button(PrestigeType.Prestige).Button)) return false;
        session.Host.Step(3);
        if (UIManager.Instance.GetActivatedUI<PopupPrestigeCalculation>() is not { } calculation) return false;
        calculation.OnClickPrestigeButton();
        session.Host.RunUntil(() => Records.LocalStageInfo.curStageIdx < stage || !UIManager.Instance.IsOpenPopup<PopupPrestigeCalculation>(), 600);
        return Records.LocalStageInfo.curStageIdx < stage;
    }

    /// <summary>
    /// Opens the draw screen from the panel's button when it is shown and presses the first enabled
    /// draw: the free one (an advertisement watched to its end), and with <paramref name="pay"/> one
    /// priced within the wallet too; true when a draw was made.
    /// </summary>
    public bool DrawOffered(bool pay)
    {
        if (Panel?.ScreenButton(PopupBottomTab.GachaScreen) is not { ActiveInHierarchy: true } opener
            || opener.GetComponent<Button>() is not { } openButton || !Press(openButton)) return false;
        session.Host.RunUntil(() => UIManager.Instance!.GetActivatedUI<PopupGacha>() is { IsInitialized: true }, 300);
        var gacha = UIManager.Instance!.GetActivatedUI<PopupGacha>()!;
        var drawn = false;
        foreach (var button in gacha.Panels.SelectMany(p => p.gachaButtonList))
        {
            if (!pay && button.gachaCostData.IsBasicCurrencyCost()) continue;
            button.UpdateInteratable();
            if (!button.IsInteractable) continue;
            button.OnClickButton();
            drawn = true;
            break;
        }
        DismissPopups();
        return drawn;
    }

    /// <summary>Closes every popup standing over the battle with the back key, as a player clears the screen.</summary>
    public void DismissPopups()
    {
        for (var i = 0; i < 20; i++)
        {
            // An advertisement covers the screen: it is watched to its end (a reward needs that), then closed.
            if (AdsHelper.Instance?.Network?.Overlay is { } ad)
            {
                if (!ad.IsFinished || !Press(ad.CloseButton)) session.Host.StepSeconds(1f);
                continue;
            }
            // The time-away reward is taken, not waved away.
            if (UIManager.Instance!.GetActivatedUI<PopupRewardOffline>() is { OpenData: { } offer } offline)
            {
                offline.OnClickConfirm();
                TakenForTimeAway += offer.reward_item_value;
            }
            else if (UIManager.Instance.IsBackKeyPopupOpen) session.Host.Back();
            else break;
            session.Host.Step(2);
        }
    }

    /// <summary>A tap on the middle of an interface element, as a finger lands on it.</summary>
    private void TapOn(GameObject element)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        element.Rect().GetWorldCorners(corners);
        var centre = UiSpace.WorldToScreen(session.Host.World, (corners[0] + corners[2]) / 2);
        session.Host.Tap(centre.X, centre.Y);
    }

    // A button under a hidden look may not be found at all: nothing to press.
    private static bool Press(Button? button)
    {
        if (button == null || !button.IsActiveAndEnabled || !button.IsInteractable()) return false;
        button.OnClick.Invoke();
        return true;
    }
}
