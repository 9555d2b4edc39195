using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI.Controls;
using Engine.UI.Events;

namespace Game.UI;

/// <summary>Shrinks a button or toggle a little while it is held and lets it grow back on release.</summary>
public sealed class UIButtonScale : Component, IPointerDownHandler, IPointerUpHandler
{
    private Button? _targetButton;
    private Toggle? _targetToggle;
    private bool _isButton = true;

    public Vector3 start = Vector3.One;
    public Vector3 end = new(0.96f, 0.96f, 0.96f);
    public Ease easeType = Ease.OutCirc;
    public float duration = 0.25f;
    public float delay;

    protected override void Awake()
    {
        _targetButton = GetComponent<Button>();
        _isButton = _targetButton != null;
        if (!_isButton) _targetToggle = GetComponent<Toggle>();
        if (_targetButton == null && _targetToggle == null) GameObject.Destroy(this);
    }

    public void OnPointerDown(PointerEventData e)
    {
        var interactable = _isButton ? _targetButton?.IsInteractable() : _targetToggle?.IsInteractable();
        if (interactable != true) return;
        Transform.LocalScale = start;
        ScaleTo(end);
    }

    public void OnPointerUp(PointerEventData e) => ScaleTo(start);

    // A new sequence each time; the one playing is left to run out.
    private void ScaleTo(Vector3 scale) =>
        Tweening.Sequence(GameObject.World).Append(Transform.TweenScale(scale, duration).SetEase(easeType).SetDelay(delay));
}
