using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.UI;

namespace Game.Services;

/// <summary>
/// What the player sees while an ad plays: a full-window layer above every other canvas with the
/// title, a countdown of the ad's length and a close button that works throughout. The countdown
/// runs in real time, whatever the game's time scale. Closing before the end forfeits the reward.
/// </summary>
public sealed class AdOverlay : Component
{
    public const string CanvasName = "AdOverlay";
    public const int SortOrder = 32000;
    public const string TitleKey = "ad_stand_in_title";
    public const string CloseKey = "button_close";
    public const string RewardEarnedKey = "ad_stand_in_reward_earned";

    private UiText _countdown = null!;
    private Action? _onFinished;
    private Action? _onClosed;
    private bool _closed;

    public float SecondsLeft { get; private set; }

    /// <summary>The countdown reached zero.</summary>
    public bool IsFinished { get; private set; }

    public string CountdownText => _countdown.Text;

    public Button CloseButton { get; private set; } = null!;

    /// <summary>Opens an overlay for <paramref name="seconds"/>; <paramref name="onFinished"/> runs when the countdown ends, <paramref name="onClosed"/> when it is closed.</summary>
    public static AdOverlay Open(float seconds, Action? onFinished, Action onClosed)
    {
        var canvas = Canvas.Create(CanvasName, SortOrder);
        var root = canvas.CreateRoot("Screen");
        var backdrop = root.GameObject.AddComponent<Image>();
        backdrop.Color = new Engine.Rendering.Color(0.02f, 0.02f, 0.03f, 1f);
        var overlay = canvas.GameObject.AddComponent<AdOverlay>();
        overlay._onFinished = onFinished;
        overlay._onClosed = onClosed;
        overlay.SecondsLeft = seconds;

        UILook.Caption("Title", root, TitleKey, 56f, TextAnchor.UpperCenter, margin: 160f);
        overlay._countdown = UILook.Label("Countdown", root, "", 120f, TextAnchor.MiddleCenter);
        overlay.CloseButton = UIArt.Button("Close", root, "red", CloseKey, new Vector2(220, 90), new Vector2(0, -520), UILook.ButtonMutedColor, overlay.Close);
        overlay._ShowCountdown();
        if (seconds <= 0f) overlay._Finish();
        return overlay;
    }

    /// <summary>Closes the ad (the close button does this); the closed action runs once.</summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        GameObject.Destroy(GameObject);
        _onClosed?.Invoke();
    }

    protected override void Update()
    {
        if (IsFinished || _closed) return;
        SecondsLeft = MathF.Max(0f, SecondsLeft - GameObject.World.Time.UnscaledDeltaTime);
        _ShowCountdown();
        if (SecondsLeft <= 0f) _Finish();
    }

    private void _Finish()
    {
        IsFinished = true;
        _countdown.Text = Localization.Get(RewardEarnedKey) ?? RewardEarnedKey;
        _onFinished?.Invoke();
    }

    private void _ShowCountdown() =>
        _countdown.Text = MathF.Ceiling(SecondsLeft).ToString(CultureInfo.InvariantCulture);
}
