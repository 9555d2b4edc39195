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
        var point = camera.WorldToScreen(plane.Transform.Position);
        session.Host.Press(point.X, point.Y);
        _fingerDown = true;
    }

    /// <summary>Lets the game run a frame without a touch.</summary>
    public void Wait()
    {
        if (_fingerDown) { session.Host.Release(); _fingerDown = false; return; }
        session.Host.Step();
    }

    /// <summary>Opens the unit page with its tab button when the button is shown and the page is not open yet.</summary>
    public void OpenUnitTab()
    {
        if (Panel is not { } panel || UnitTab is not { } tab || tab.GameObject.ActiveInHierarchy || !panel.IsTabButtonGroupShown) return;
        if (panel.TabButtonGroup.Transform.Find($"{BottomTabType.Unit}TabButton") is not { } button) return;
        TapOn(button.GameObject);
        session.Host.StepSeconds(panel.TweenDurationTime + 0.1f);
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

    /// <summary>Opens the draw screen from the panel's button when it is shown and presses the first enabled priced draw; true when a draw was made.</summary>
    public bool DrawOffered()
    {
        if (Panel?.ScreenButton(PopupBottomTab.GachaScreen) is not { ActiveInHierarchy: true } opener
            || opener.GetComponent<Button>() is not { } openButton || !Press(openButton)) return false;
        session.Host.RunUntil(() => UIManager.Instance!.GetActivatedUI<PopupGacha>() is { IsInitialized: true }, 300);
        var gacha = UIManager.Instance!.GetActivatedUI<PopupGacha>()!;
        var drawn = false;
        foreach (var button in gacha.Panels.SelectMany(p => p.gachaButtonList))
        {
            if (!button.gachaCostData.IsBasicCurrencyCost()) continue;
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
            // An advertisement shown on coming back covers the screen until its close button is pressed.
            if (AdsHelper.Instance?.Network?.Overlay is { } ad)
            {
                if (!Press(ad.CloseButton)) session.Host.StepSeconds(1f);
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

    private static bool Press(Button button)
    {
        if (!button.IsActiveAndEnabled || !button.IsInteractable()) return false;
        button.OnClick.Invoke();
        return true;
    }
}
