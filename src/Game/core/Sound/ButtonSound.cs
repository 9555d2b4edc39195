using Engine.Core;
using Engine.UI.Controls;
using Engine.UI.Events;

namespace Game.Core;

/// <summary>Plays a press sound when an interactable button goes down and a click sound when it is clicked; either may be unset.</summary>
public class ButtonSound : Component, IPointerDownHandler, IPointerClickHandler
{
    public AudioEvent? pressSound;
    public AudioEvent? clickSound;

    private Button? _targetButton;

    /// <summary>Gives a button the game's own press and click sounds.</summary>
    public static void AddTo(Button button)
    {
        var sound = button.GameObject.AddComponent<ButtonSound>();
        sound.pressSound = GameSounds.Event(GameSounds.ButtonPress);
        sound.clickSound = GameSounds.Event(GameSounds.ButtonClick);
    }

    protected override void Awake()
    {
        _targetButton = GetComponent<Button>();
        var manager = SoundManager.Instance;
        if (pressSound != null) manager?.LoadEvent(pressSound);
        if (clickSound != null) manager?.LoadEvent(clickSound);
    }

    public void OnPointerDown(PointerEventData e) => _PlayIfInteractable(pressSound);

    public void OnPointerClick(PointerEventData e) => _PlayIfInteractable(clickSound);

    private void _PlayIfInteractable(AudioEvent? sound)
    {
        if (sound == null || _targetButton == null || !_targetButton.IsInteractable()) return;
        SoundManager.Instance?.PlayEvent(sound, null);
    }
}
