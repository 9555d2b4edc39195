/*
 * Builds the mission card and assigns the private UI fields that MissionButton's Init and Update
 * methods write to, so those methods rely on this builder having run. Texts start empty and the
 * icon has no picture until AchievementInit or DailyQuestInit fills them. The state looks are
 * chosen by index, which ties their creation order to the mission's state values.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Game.Battle;
using Game.Core;
using Game.UI;

namespace Game.Meta;

public sealed partial class MissionButton
{
    public static readonly Vector2 CardSize = new(600, 150);

    /// <summary>The card a popup copies once per mission.</summary>
    public static readonly Template CardTemplate = new(nameof(MissionButton), _BuildCard);

    /// <summary>The claim button of the met look, for taps in tests and the guide.</summary>
    public Button ClaimButton => _stateSelector.Get(1)!.GetComponentInChildren<Button>()!;

    // A parchment card: title and steps at the top, the progress bar under it, the reward at the
    // right, and one look per state over the right end (in progress, claim, done).
    private static GameObject _BuildCard()
    {
        var card = HudArt.Picture(nameof(MissionButton), null!, HudArt.PanelMain, CardSize, new Color(0.85f, 0.75f, 0.55f));
        var rect = card.RectTransform;
        // Anchored and pivoted at the top centre, a card is placed by its top edge: a y of -160
        // puts that edge 160 below the parent's top.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        var button = card.GameObject.AddComponent<MissionButton>();
        var ink = HudArt.Ink;

        button._titleText = HudArt.Text("Title", rect, "", 26f, new Vector2(360, 40), new Vector2(-80, 40), ink, TextAnchor.MiddleLeft);
        // The two step texts meet at x = -220: this one is right-aligned and ends at -250 + 30,
        // the next is left-aligned and starts at -190 - 30, so "2" and "/5" read as "2/5".
        button._curStepText = HudArt.Text("CurStep", rect, "", 22f, new Vector2(60, 30), new Vector2(-250, -8), ink, TextAnchor.MiddleRight);
        button._maxStepText = HudArt.Text("MaxStep", rect, "", 22f, new Vector2(60, 30), new Vector2(-190, -8), ink, TextAnchor.MiddleLeft);

        button._progressBar = HudArt.ProgressBar("ProgressBar", rect, new Vector2(380, 30), new Vector2(-90, -44));
        button._progressValueText = HudArt.Text("ProgressValue", button._progressBar.Transform, "", 20f, new Vector2(380, 30), new Vector2(0, 1), UILook.TextColor);

        button._rewardIcon = UIArt.Icon("RewardIcon", rect, null, new Vector2(44, 44), new Vector2(160, 40));
        button._rewardGemText = HudArt.Text("Reward", rect, "", 24f, new Vector2(110, 40), new Vector2(240, 40), ink, TextAnchor.MiddleLeft);
        // ClearAchievementStep starts the flying reward from this point, so it leaves from the
        // icon.
        button._itemSpreadPivot = button._rewardIcon.RectTransform;

        var looks = UiSpace.CreateObject("StateSelector", rect).Rect();
        looks.SizeDelta = new Vector2(190, 70);
        looks.AnchoredPosition = new Vector2(195, -30);
        button._stateSelector = looks.GameObject.AddComponent<GameObjectSelector>();
        // The looks must be created in state order: 0 in progress, 1 claim, 2 done. The mission's
        // state is passed straight to Select, and ClaimButton takes the look at index 1.
        var inProgress = UIArt.Button("InProgress", looks, "blue", "in_progress", looks.SizeDelta, Vector2.Zero,
            UILook.ButtonMutedColor, () => { });
        inProgress.Interactable = false;
        UIArt.Button("Claim", looks, "green", "claim", looks.SizeDelta, Vector2.Zero, UILook.ButtonColor, button.OnClickButton);
        var done = HudArt.Picture("Done", looks, HudArt.PanelDark, looks.SizeDelta, UILook.ButtonMutedColor);
        // The done look is only a picture with a caption, so it takes no pointer hits.
        done.RaycastTarget = false;
        HudArt.Caption("Caption", done.Transform, "finish", 26f, looks.SizeDelta, Vector2.Zero, UILook.TextColor);
        // Shows the in-progress look until an Init call selects the mission's real state.
        button._stateSelector.Select(0);
        return card.GameObject;
    }
}
