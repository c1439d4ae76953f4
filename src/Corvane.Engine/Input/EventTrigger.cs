/*
 * Routes pointer and selection events to callbacks chosen by data instead of by a handler class.
 * Each interface method pairs its event data with a fixed kind and hands both to Fire, which scans
 * Triggers. An event with no matching entry is received and does nothing.
 */
namespace Corvane.Engine;

/// <summary>Answers every pointer and selection event by calling the entries registered for its kind, in order.</summary>
public sealed class EventTrigger : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, ISelectHandler, IDeselectHandler
{
    public List<EventTriggerEntry> Triggers { get; } = new();

    public void OnPointerDown(PointerEventData eventData) => Fire(EventTriggerType.PointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Fire(EventTriggerType.PointerUp, eventData);

    public void OnPointerClick(PointerEventData eventData) => Fire(EventTriggerType.PointerClick, eventData);

    public void OnPointerEnter(PointerEventData eventData) => Fire(EventTriggerType.PointerEnter, eventData);

    public void OnPointerExit(PointerEventData eventData) => Fire(EventTriggerType.PointerExit, eventData);

    public void OnBeginDrag(PointerEventData eventData) => Fire(EventTriggerType.BeginDrag, eventData);

    public void OnDrag(PointerEventData eventData) => Fire(EventTriggerType.Drag, eventData);

    public void OnEndDrag(PointerEventData eventData) => Fire(EventTriggerType.EndDrag, eventData);

    public void OnSelect(BaseEventData eventData) => Fire(EventTriggerType.Select, eventData);

    public void OnDeselect(BaseEventData eventData) => Fire(EventTriggerType.Deselect, eventData);

    private void Fire(EventTriggerType kind, BaseEventData eventData)
    {
        // Count is read again on each pass, so a callback may append an entry: with two entries,
        // one added by the first runs at index 2 if its kind matches.
        for (int i = 0; i < Triggers.Count; i++)
        {
            if (Triggers[i].EventId == kind)
            {
                // Listeners get the base type, so one that needs pointer details must cast to
                // PointerEventData.
                Triggers[i].Callback.Invoke(eventData);
            }
        }
    }
}
