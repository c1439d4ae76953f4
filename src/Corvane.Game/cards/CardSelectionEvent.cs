using Corvane.Engine;
using Corvane.Game.Klondike;

namespace Corvane.Game.Cards;

/// <summary>
/// Reports a card's pointer and selection events to the card manager, and its pointer-up to the
/// receivers wired up in the scene.
/// </summary>
[RequireComponent(typeof(EventTrigger))]
[RequireComponent(typeof(CardView))]
public sealed class CardSelectionEvent : Component, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    private CardView CardView => GameObject.GetComponent<CardView>()!;

    /// <summary>Raised with the card when the pointer is released on it.</summary>
    public EngineEvent<CardView> OnPointerUpEvent { get; } = new();

    public void OnPointerDown(PointerEventData eventData) => CardManager.OnCardSelected(CardView);

    public void OnPointerUp(PointerEventData eventData) => OnPointerUpEvent.Invoke(CardView);

    public void OnSelect(BaseEventData eventData) => CardManager.OnCardSelected(CardView);

    /// <summary>
    /// Forwards a deselection of the selected card only. The card manager clears its selection before
    /// it sends the deselect event back to this card, so its own deselection is not handed back to it.
    /// </summary>
    public void OnDeselect(BaseEventData eventData)
    {
        if (CardManager.GetSelectedCard() == CardView)
        {
            CardManager.OnCardDeselected(CardView);
        }
    }
}
