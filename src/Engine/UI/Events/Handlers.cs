/*
 * Components opt in to UI events by implementing these interfaces, which the event system finds by
 * type test on enabled components. Pointer events go through ExecuteEvents, while selection and
 * typed text go straight to the selected object without climbing to its parents.
 */
namespace Engine.UI.Events;

public interface IEventSystemHandler { }

public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData e); }
/// <summary>
/// Sent on press, after pointer down, to the object found to handle IDragHandler.
/// </summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData e); }
/// <summary>
/// Also marks what may keep the selection: a press whose nearest such handler is not the selected
/// object clears it.
/// </summary>
public interface ISelectHandler : IEventSystemHandler { void OnSelect(); }
public interface IDeselectHandler : IEventSystemHandler { void OnDeselect(); }

/// <summary>Receives typed characters while selected (backspace as '\b', enter as '\n').</summary>
public interface ITextInputHandler : IEventSystemHandler { void OnTextInput(char c); }
