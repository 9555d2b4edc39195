using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Game.Battle;
using Game.UI;

namespace Game.Modes;

// The look of a quest row: title and step, the progress bar with its count, the two rewards and
// the claim area in three looks (not yet, claim, done).
public sealed partial class DungeonQuestComponent
{
    public static readonly Vector2 RowSize = new(590, 92);
    private const string GemIcon = "ItemIcon/icon_gem";
    private const string MythrilIcon = "ItemIcon/icon_mythril";

    public static GameObject CreateRow()
    {
        var row = UiSpace.CreateObject("DungeonQuestRow", null).Rect();
        row.SizeDelta = RowSize;
        UIArt.Panel("Back", row, IngameBombArt.InnerPanel, RowSize, UILook.PanelColor).RaycastTarget = false;
        var quest = row.GameObject.AddComponent<DungeonQuestComponent>();
        var t = row;
        quest.title = DungeonUI._Text("Title", t, new Vector2(300, 34), new Vector2(-130, 22), 24f, TextAnchor.MiddleLeft);
        quest.step = DungeonUI._Text("Step", t, new Vector2(80, 34), new Vector2(60, 22), 22f, TextAnchor.MiddleLeft);
        quest.progress = DungeonUI._FillBar("Progress", t, new Vector2(300, 18), new Vector2(-120, -18));
        quest.value = DungeonUI._Text("Value", quest.progress.Transform.Parent!, new Vector2(300, 22), new Vector2(0, 0), 16f, TextAnchor.MiddleCenter);
        UIArt.Icon("Reward0Icon", t, UIArt.Icon(GemIcon), new Vector2(32, 32), new Vector2(60, -18));
        UIArt.Icon("Reward1Icon", t, UIArt.Icon(MythrilIcon), new Vector2(32, 32), new Vector2(120, -18));

        var claim = UiSpace.CreateObject("Claim", t).Rect();
        claim.SizeDelta = new Vector2(130, 70);
        claim.AnchoredPosition = new Vector2(215, 0);
        quest.btnSelector = claim.GameObject.AddComponent<GameObjectSelector>();
        var notYet = UIArt.Panel("NotYet", claim, "buttons/button_blue_disabled", claim.SizeDelta, UILook.ButtonMutedColor);
        quest.rewardValueDisable0 = DungeonUI._Text("Value0", notYet.Transform, new Vector2(120, 30), new Vector2(0, 14), 20f, TextAnchor.MiddleCenter);
        quest.rewardValueDisable1 = DungeonUI._Text("Value1", notYet.Transform, new Vector2(120, 30), new Vector2(0, -14), 20f, TextAnchor.MiddleCenter);
        quest.receiveBtn = UIArt.Button("Receive", claim, "green", "", claim.SizeDelta, Vector2.Zero, UILook.ButtonColor, () => { });
        quest.receiveBtn.GameObject.GetComponentInChildren<UiText>()!.GameObject.SetActive(false);
        quest.rewardValueEnable0 = DungeonUI._Text("Value0", quest.receiveBtn.Transform, new Vector2(120, 30), new Vector2(0, 14), 20f, TextAnchor.MiddleCenter);
        quest.rewardValueEnable1 = DungeonUI._Text("Value1", quest.receiveBtn.Transform, new Vector2(120, 30), new Vector2(0, -14), 20f, TextAnchor.MiddleCenter);
        var done = UIArt.Panel("Done", claim, IngameBombArt.DarkPanel, claim.SizeDelta, UILook.BackdropColor);
        quest._doneText = UILook.Label("DoneText", done.Transform, "", 22f, TextAnchor.MiddleCenter, margin: 2f);
        quest.btnSelector.Select(0);
        return row.GameObject;
    }
}
