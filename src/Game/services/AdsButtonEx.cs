using Game.Core;
using Game.UI;

namespace Game.Services;

/// <summary>The watch-ad button with a cool-down: while it cannot be pressed it shows the time left.</summary>
public sealed class AdsButtonEx : AdsButton
{
    private InteractableButton _watchAdsButton = null!;
    private InteractableButton _skipAdsButton = null!;
    private LeftTimeTextUpdater _leftTimeText = null!;

    public bool IsLeftTimeShown => _leftTimeText.GameObject.ActiveSelf;
    public string LeftTimeText => _leftTimeText.LeftTimeText?.Text ?? "";

    /// <summary>Both looks take clicks or not; the time left shows exactly while they do not.</summary>
    public void SetInteractable(bool interactable)
    {
        _watchAdsButton.SetInteractable(interactable);
        _skipAdsButton.SetInteractable(interactable);
        _leftTimeText.GameObject.SetActive(!interactable);
    }

    /// <summary>Counts the time left down from <paramref name="seconds"/>.</summary>
    public void SetLeftTime(int seconds) => _leftTimeText.SetLeftTime(seconds, -2f);

    /// <summary>A watch-ad button with a time-left line under it.</summary>
    public static AdsButtonEx CreateEx(string name, Engine.Core.Transform parent, System.Numerics.Vector2 size, System.Numerics.Vector2 offset)
    {
        var button = Create<AdsButtonEx>(name, parent, size, offset);
        var looks = button.Transform.Find("States")!;
        button._watchAdsButton = looks.Find(nameof(State.WatchAds))!.GameObject.GetComponent<InteractableButton>()!;
        button._skipAdsButton = looks.Find(nameof(State.SkipAds))!.GameObject.GetComponent<InteractableButton>()!;
        var text = UILook.Label("LeftTime", button.Transform, "", 24f, Engine.Text.TextAnchor.MiddleCenter, margin: 0f);
        text.RectTransform.OffsetMin = new System.Numerics.Vector2(0, -40);
        text.RectTransform.OffsetMax = new System.Numerics.Vector2(0, -size.Y);
        button._leftTimeText = text.GameObject.AddComponent<LeftTimeTextUpdater>();
        text.GameObject.SetActive(false);
        return button;
    }
}
