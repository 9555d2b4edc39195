using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Game.Battle;
using Game.UI;

namespace Game.Modes;

// The look of a quest row: title and step, the progress bar with its count, and the claim area in
// three looks (not yet, claim, done). The first two show what the claim pays on one line across the
// button's face: each reward's icon with its amount just right of it.
public sealed partial class DungeonQuestComponent
{
    public static readonly Vector2 RowSize = new(590, 92);
    public static readonly Vector2 ClaimSize = new(180, 76);
    private static readonly Vector2 RewardIconSize = new(30, 30);
    private static readonly Vector2 RewardValueSize = new(50, 34);
    // The face of the button's art lies a little below its middle (a highlight above, a shadow below).
    private const float FaceMiddle = -3f;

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

        var claim = UiSpace.CreateObject("Claim", t).Rect();
        claim.SizeDelta = ClaimSize;
        claim.AnchoredPosition = new Vector2(RowSize.X / 2 - ClaimSize.X / 2 - 8, 0);
        quest.btnSelector = claim.GameObject.AddComponent<GameObjectSelector>();
        var notYet = UIArt.Panel("NotYet", claim, "buttons/button_blue_disabled", claim.SizeDelta, UILook.ButtonMutedColor);
        quest.rewardValueDisable0 = _RewardLine(quest, notYet.Transform, 0);
        quest.rewardValueDisable1 = _RewardLine(quest, notYet.Transform, 1);
        quest.receiveBtn = UIArt.Button("Receive", claim, "green", "", claim.SizeDelta, Vector2.Zero, UILook.ButtonColor, () => { });
        quest.receiveBtn.GameObject.GetComponentInChildren<UiText>()!.GameObject.SetActive(false);
        quest.rewardValueEnable0 = _RewardLine(quest, quest.receiveBtn.Transform, 0);
        quest.rewardValueEnable1 = _RewardLine(quest, quest.receiveBtn.Transform, 1);
        var done = UIArt.Panel("Done", claim, IngameBombArt.DarkPanel, claim.SizeDelta, UILook.BackdropColor);
        quest._doneText = UILook.Label("DoneText", done.Transform, "", 22f, TextAnchor.MiddleCenter, margin: 2f);
        quest.btnSelector.Select(0);
        return row.GameObject;
    }

    // One reward in a claim look: the icon, then the amount starting just right of it; the first
    // reward on the face's left half, the second on its right half.
    private static UiText _RewardLine(DungeonQuestComponent quest, Transform look, int reward)
    {
        var iconX = (reward == 0 ? -ClaimSize.X / 4 : ClaimSize.X / 4) - 24f;
        var icon = UIArt.Icon($"Reward{reward}Icon", look, null, RewardIconSize, new Vector2(iconX, FaceMiddle));
        quest._rewardIcons[reward].Add(icon);
        return DungeonUI._Text($"Value{reward}", look, RewardValueSize,
            new Vector2(iconX + RewardIconSize.X / 2 + 4 + RewardValueSize.X / 2, FaceMiddle), 22f, TextAnchor.MiddleLeft);
    }
}
