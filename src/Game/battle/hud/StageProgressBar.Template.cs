using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Game.UI;

namespace Game.Battle;

public sealed partial class StageProgressBar
{
    public static readonly Vector2 Size = new(556, 96);

    private static readonly Vector2 BossBannerSize = new(520, 48);

    /// <summary>
    /// The strip: a dark panel with the chapter name at the top left and the stage number beside it;
    /// the dots along the bottom; the state looks (nothing to add while battles are missing, the
    /// challenge button with the needed DPS and its win mark once they are won, a boss banner
    /// over the dots in a boss battle, drawn last so it covers the others).
    /// </summary>
    public static StageProgressBar Create(Transform parent, Vector2 offset)
    {
        var panel = HudArt.Picture(nameof(StageProgressBar), parent, HudArt.PanelDark, Size, UILook.PanelColor, offset);
        panel.RaycastTarget = false;
        var bar = panel.GameObject.AddComponent<StageProgressBar>();
        bar._pakNameText = HudArt.Text("PakName", panel.Transform, "", 24f, new Vector2(210, 32), new Vector2(-153, 24), HudArt.Gold,
            TextAnchor.MiddleLeft);
        bar._curStageOrderText = HudArt.Text("CurStageOrder", panel.Transform, "", 30f, new Vector2(90, 36), new Vector2(10, 24), UILook.TextColor);
        bar._stageProgressSlider = StageProgressSlider.Create(panel.Transform, new Vector2(320, 40), new Vector2(-90, -22));

        var states = UILook.FullScreen("StateSelector", panel.Transform);
        bar._stateSelector = states.GameObject.AddComponent<GameObjectSelector>();
        UiSpace.CreateObject(nameof(State.LackOfCompletedNormalBattleCount), states).Rect().Stretch();
        var fulfill = UILook.FullScreen(nameof(State.FulfillOfCompletedNormalBattleCount), states);
        // The needed DPS and the win mark belong to the boss that can be challenged: they leave with it.
        var dpsRow = UiSpace.CreateObject("BossDPSRow", fulfill).Rect();
        dpsRow.SizeDelta = new Vector2(200, 32);
        dpsRow.AnchoredPosition = new Vector2(160, 24);
        bar._bossDPS = HudArt.Text("BossDPS", dpsRow, "", 22f, new Vector2(140, 32), new Vector2(30, 0), UILook.TextColor, TextAnchor.MiddleRight);
        var win = HudArt.Picture("Win", dpsRow, HudArt.ButtonGreen, new Vector2(60, 28), new Color(0.2f, 0.7f, 0.3f), new Vector2(-66, 0));
        win.RaycastTarget = false;
        HudArt.Caption("WinText", win.Transform, "hud_win", 18f, new Vector2(60, 28), new Vector2(0, 2), UILook.TextColor);
        bar._win = win.GameObject;
        bar._win.SetActive(false);

        bar._challengeBossBattleButton = HudArt.Button("ChallengeBossBattleButton", fulfill, HudArt.ButtonYellow, HudArt.ButtonYellowDisabled,
            "button_boss_challenge", new Vector2(130, 48), new Vector2(190, -22), HudArt.Gold, bar.OnClickChallengeBossBattleButton);
        bar._challengeBossBattleButton.SetInteractable(false);
        var boss = UILook.FullScreen(nameof(State.OnBossMonsterBattle), states);
        // The banner spans the whole bottom row, over the challenge button, which a boss battle locks.
        var banner = HudArt.Picture("BossBanner", boss, HudArt.ButtonRed, BossBannerSize, new Color(0.8f, 0.2f, 0.2f), new Vector2(0, -22));
        HudArt.Caption("BossText", banner.Transform, "hud_boss_battle", 24f, BossBannerSize, new Vector2(0, 2), UILook.TextColor);
        boss.GameObject.SetActive(false);
        bar._stateSelector.Select(State.LackOfCompletedNormalBattleCount);
        return bar;
    }
}
