using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>A control that raises <see cref="OnClick"/> when a press is released over it while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
