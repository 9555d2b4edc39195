using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;
using Game.Battle;
using Game.State;
using Game.UI;

namespace Game.Meta;

public sealed partial class PopupQuest
{
    public static readonly Vector2 BarSize = new(680, 128);

    // The parchment inside the bar's frame, and the two rows of the in-progress look on it.
    private static readonly Vector2 Parchment = BarSize - new Vector2(2 * HudArt.PanelMainFrame, 2 * HudArt.PanelMainFrame);
    private static readonly Vector2 RowSize = new(Parchment.X - 24, 28);

    /// <summary>Above the bottom-tab row, with a small gap.</summary>
    public const float BarBottom = 132f;

    /// <summary>
    /// The template: a parchment strip along the bottom of the battle area, just above the bottom-tab
    /// row, with one look per quest state (in progress: the titles and the progress bar; the reward
    /// button with its item; the quest's message), a punch when the look changes and a glowing pulse
    /// while the met target is celebrated.
    /// </summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupQuest)).GameObject;
        var popup = root.AddComponent<PopupQuest>();
        popup._isSkippedBackButton = true;
        var panel = HudArt.Picture("Bar", root.Transform, HudArt.PanelMain, BarSize, new Color(0.85f, 0.75f, 0.55f));
        var bar = panel.RectTransform;
        bar.AnchorMin = bar.AnchorMax = new Vector2(0.5f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.AnchoredPosition = new Vector2(0, BarBottom);
        popup._switchStateTweenAnimation = _Tween(panel.GameObject, TweenAnimationKind.PunchScale, new Vector3(0.06f, 0.06f, 0f), 0.3f, 1);

        var glow = HudArt.Inset("Glow", bar, HudArt.PanelInner, -3 * HudArt.Scale, HudArt.Gold);
        glow.RaycastTarget = false;
        glow.Color = glow.Color with { A = 0f };
        var pulse = _Tween(glow.GameObject, TweenAnimationKind.Fade, Vector3.Zero, 0.35f, -1);
        pulse.EndFloat = 0.8f;
        pulse.ColorTarget = new GraphicColor(glow);
        pulse.LoopType = LoopType.Yoyo;
        popup._meetingTargetValueAnimationList.Add(pulse);

        var states = UILook.FullScreen("StateSelector", bar);
        popup._stateSelector = states.GameObject.AddComponent<GameObjectSelector>();
        var inProgress = UILook.FullScreen(nameof(QuestState.InProgress), states);
        UILook.FullScreen(nameof(QuestState.MeetingTargetValue), states);
        var reward = UILook.FullScreen(nameof(QuestState.RewardButton), states);
        var nag = UILook.FullScreen(nameof(QuestState.Nag), states);

        var ink = HudArt.Ink;
        popup._titleText = HudArt.Text("Title", inProgress, "", 24f, RowSize, new Vector2(0, 16), ink, TextAnchor.MiddleLeft);
        popup._bigTitleText = HudArt.Text("BigTitle", inProgress, "", 30f, Parchment - new Vector2(24, 8), Vector2.Zero, ink);
        popup._slider = HudArt.ProgressBar("Slider", inProgress, RowSize, new Vector2(0, -18));
        popup._sliderValueText = HudArt.Text("Value", popup._slider.Transform, "", 20f, RowSize, new Vector2(0, 1), UILook.TextColor);

        popup._completeButton = HudArt.Button("CompleteButton", reward, HudArt.ButtonGreen, HudArt.ButtonGreen, "", new Vector2(360, 80),
            Vector2.Zero, new Color(0.3f, 0.7f, 0.3f), popup.OnClickGetRewardButton);
        var icon = UiSpace.CreateObject("RewardItemIcon", popup._completeButton.Transform).Rect();
        icon.SizeDelta = new Vector2(56, 56);
        icon.AnchoredPosition = new Vector2(-90, 2);
        popup._rewardItemIcon = icon.GameObject.AddComponent<Image>();
        popup._rewardItemIcon.RaycastTarget = false;
        popup._rewardItemValueText = HudArt.Text("RewardItemValue", popup._completeButton.Transform, "", 34f, new Vector2(200, 60),
            new Vector2(40, 2), UILook.TextColor, TextAnchor.MiddleLeft);

        popup._descText = HudArt.Text("Desc", nag, "", 24f, Parchment - new Vector2(24, 8), Vector2.Zero, ink);
        popup._descText.HorizontalOverflow = HorizontalWrapMode.Wrap;
        popup._stateSelector.Select(QuestState.InProgress);
        return root;
    }

    private static TweenAnimation _Tween(GameObject target, TweenAnimationKind kind, Vector3 end, float seconds, int loops)
    {
        var tween = target.AddComponent<TweenAnimation>();
        tween.Kind = kind;
        tween.EndVector = end;
        tween.Duration = seconds;
        tween.Loops = loops;
        tween.AutoPlay = false;
        return tween;
    }

    /// <summary>Lets a colour tween drive a UI graphic's colour.</summary>
    private sealed class GraphicColor(Graphic graphic) : IColorTarget
    {
        public Color Color { get => graphic.Color; set => graphic.Color = value; }
    }
}
