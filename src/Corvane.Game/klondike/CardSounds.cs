using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Core;

namespace Corvane.Game.Klondike;

/// <summary>
/// The table's card sounds: a card picked up, laid on a column or a foundation, turned face up in a
/// column and refused, and the riffle of a deal and of the waste going back into the stock. Cards
/// report the first three themselves; the main game asks for the others.
/// </summary>
public sealed class CardSounds : Component
{
    internal AudioSource? pickUp;
    internal AudioSource? place;
    internal AudioSource? flip;
    internal AudioSource? refused;
    internal AudioSource? riffle;

    protected override void OnEnable()
    {
        EventEngine.AddListener<CardView>(CardView.OnCardPickedUp, OnCardPickedUp);
        EventEngine.AddListener<CardView>(CardView.OnCardPlaced, OnCardPlaced);
        EventEngine.AddListener<CardView>(CardView.OnCardTurning, OnCardTurning);
    }

    protected override void OnDisable()
    {
        EventEngine.RemoveListener<CardView>(CardView.OnCardPickedUp, OnCardPickedUp);
        EventEngine.RemoveListener<CardView>(CardView.OnCardPlaced, OnCardPlaced);
        EventEngine.RemoveListener<CardView>(CardView.OnCardTurning, OnCardTurning);
    }

    public void Refuse() => refused?.Play();

    public void Riffle() => riffle?.Play();

    private void OnCardPickedUp(string eventId, CardView cardView) => pickUp?.Play();

    /// <summary>A card laid by play; the deal and the draws have sounds of their own.</summary>
    private void OnCardPlaced(string eventId, CardView cardView)
    {
        if (Klondike.IsInPlay && cardView.Owner?.GetComponent<CardStack>() is Tableau or Foundation)
        {
            place?.Play();
        }
    }

    /// <summary>A column's new top card turning face up; the side cards turn with the draw's sound.</summary>
    private void OnCardTurning(string eventId, CardView cardView)
    {
        if (Klondike.IsInPlay && cardView.Owner?.GetComponent<Tableau>() is not null)
        {
            flip?.Play();
        }
    }
}
