/*
 * Fills a row of reward slots and plays a two-loop punch tween over it, pausing between the loops
 * so the rewards can be read. CreateTemplate builds the slots and connects the tween's
 * StepCompleted event to OnStepAni. OnOpenStart fills the slots, clears the step flag and restarts
 * the tweens; the event then pauses them and starts _CoHold, which resumes them after the wait.
 * The step flag ties these together: it must be cleared for each opening and stays set through the
 * second loop.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Meta;

/// <summary>
/// Up to three received rewards inside a tweened reveal that holds for two seconds at its step.
/// It shows what the opener already added; it changes nothing.
/// </summary>
public sealed class PopupRewardMessage : UIBase
{
    public const int MaxRewards = 3;
    public const float HoldSeconds = 2f;

    /// <summary>One reward slot: its icon, its object and its amount text.</summary>
    public sealed class Reward
    {
        public Image icon = null!;
        public GameObject root = null!;
        public UiText cnt = null!;
    }

    public GameObject aniRoot = null!;
    public Reward[] rewardObjs = [];
    /// <summary>
    /// Null until the first valid opening; Animations gives an empty list until then, so the loops
    /// over it do nothing.
    /// </summary>
    private TweenAnimation[]? animations;
    private bool step;

    public bool IsStepped => step;
    public IReadOnlyList<TweenAnimation> Animations => animations ?? [];

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        if (param is not PopupRewardMessageOpenData openData)
        {
            Close();
            return;
        }
        // Gathered once and kept, so tweens added under aniRoot after the first opening are not
        // driven. The template's own tween sits on aniRoot itself, so the search has to cover that
        // object too.
        animations ??= aniRoot.GetComponentsInChildren<TweenAnimation>().ToArray();
        // Every slot is hidden first, so a shorter list can't leave slots from an earlier opening
        // visible.
        foreach (var slot in rewardObjs) slot.root.SetActive(false);
        // The smallest of the two list lengths, the cap of 3 and the slot count keeps each index
        // valid. With 5 ids and 2 amounts, 2 slots are shown; with an empty list none are, though
        // the reveal still plays.
        var shown = Math.Min(Math.Min(openData.reward_idxs.Count, MaxRewards), Math.Min(openData.reward_cnts.Count, rewardObjs.Length));
        for (var i = 0; i < shown; i++)
        {
            var slot = rewardObjs[i];
            slot.icon.Sprite = DefsItem.GetItemIcon(openData.reward_idxs[i]);
            slot.cnt.Text = Util.ConvertNumberToShort(openData.reward_cnts[i]);
            slot.root.SetActive(true);
        }
        // Cleared before the restart, otherwise OnStepAni would return at once and the new reveal
        // would have no hold.
        step = false;
        foreach (var animation in animations) animation.Restart();
    }

    /// <summary>The reveal's step event: holds every tween for two seconds, once per opening.</summary>
    public void OnStepAni()
    {
        // The tween has two loops, so a further step event after the resume must not pause it
        // again.
        if (step) return;
        foreach (var animation in Animations) animation.Pause();
        step = true;
        StartRoutine(_CoHold());
    }

    private IEnumerator _CoHold()
    {
        yield return YieldInstructionCache.WaitForSeconds(HoldSeconds);
        // Play continues from the paused point, whereas Restart would run the first pop again.
        foreach (var animation in Animations) animation.Play();
    }

    /// <summary>
    /// The template: a tap-anywhere backdrop that closes it, and the reward row that pops in twice,
    /// holding between the two pops.
    /// </summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupRewardMessage)).GameObject;
        var popup = root.AddComponent<PopupRewardMessage>();
        var backdrop = UILook.Backdrop(root.Transform);
        var close = backdrop.GameObject.AddComponent<Button>();
        close.Transition = Transition.None;
        close.OnClick.AddListener(popup.Close);

        var panel = UIArt.Panel("AniRoot", root.Transform, UIArt.PopupPanel, new Vector2(620, 300), UILook.PanelColor);
        popup.aniRoot = panel.GameObject;
        var reveal = panel.GameObject.AddComponent<TweenAnimation>();
        reveal.Kind = TweenAnimationKind.PunchScale;
        reveal.EndVector = new Vector3(0.15f, 0.15f, 0f);
        reveal.Duration = 0.4f;
        reveal.Loops = 2;
        // OnOpenStart starts the tween instead, once the slots are filled.
        reveal.AutoPlay = false;
        reveal.StepCompleted += popup.OnStepAni;

        popup.rewardObjs = new Reward[MaxRewards];
        for (var i = 0; i < MaxRewards; i++)
        {
            var slot = UiSpace.CreateObject($"Reward_{i}", panel.Transform);
            var rect = slot.Rect();
            rect.SizeDelta = new Vector2(160, 200);
            // Gives x of -190, 0 and 190 for the three slots; at 160 wide they leave gaps of 30
            // and span 540 of the 620 panel. The centring assumes three slots, and a single reward
            // appears in the left one.
            rect.AnchoredPosition = new Vector2((i - 1) * 190, 0);
            var icon = UiSpace.CreateObject("Icon", slot.Transform).AddComponent<Image>();
            icon.RectTransform.SizeDelta = new Vector2(120, 120);
            icon.RectTransform.AnchoredPosition = new Vector2(0, 30);
            icon.RaycastTarget = false;
            var cnt = UILook.Label("Cnt", slot.Transform, "", 30f, TextAnchor.MiddleCenter);
            cnt.RectTransform.SizeDelta = new Vector2(160, 50);
            cnt.RectTransform.AnchoredPosition = new Vector2(0, -65);
            popup.rewardObjs[i] = new Reward { icon = icon, root = slot, cnt = cnt };
        }
        return root;
    }
}
