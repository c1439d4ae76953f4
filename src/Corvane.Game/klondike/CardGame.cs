using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Core;

namespace Corvane.Game.Klondike;

/// <summary>
/// A game mode played with cards: the card manager routes every card interaction to the active one,
/// and it hears the cards that have been turned over while it is enabled.
/// </summary>
public abstract class CardGame : GameManager
{
    protected override void OnEnable() => EventEngine.AddListener<CardView>(CardView.OnCardReveal, OnCardReveal);

    protected override void OnDisable() => EventEngine.RemoveListener<CardView>(CardView.OnCardReveal, OnCardReveal);

    public abstract void OnCardSelected(CardView cardView);

    public abstract void OnCardDeselected(CardView cardView);

    public abstract void OnCardReset(CardView cardView);

    public abstract void OnCardRequestPlacement(CardView cardView);

    public abstract bool CanDrawCard();

    /// <summary>A double-click on a card: whether the mode sent it on. A mode without a use for it ignores it.</summary>
    public virtual bool OnCardDoubleClick(CardView cardView) => false;

    public abstract void OnCardStackAcquired(CardView cardView, CardStack cardStack);

    protected virtual void OnCardReveal(string eventId, CardView cardView)
    {
    }

    /// <summary>
    /// Puts a card on the "Active" sorting layer, drawn above the board, or back on "Default"; with
    /// <paramref name="isRecursive"/> also the cards lying on it, following the first card child of each.
    /// </summary>
    public static void Active(CardView cardView, bool isActive, bool isRecursive)
    {
        string layer = isActive ? SortingLayers.Active : SortingLayers.Default;
        for (CardView? card = cardView; card is not null; card = isRecursive ? FirstCardOn(card) : null)
        {
            card.SortingLayer = layer;
        }
    }

    private static CardView? FirstCardOn(CardView card)
    {
        foreach (var child in card.Transform.Children)
        {
            if (child.GameObject.GetComponent<CardView>() is { } onTop)
            {
                return onTop;
            }
        }
        return null;
    }
}
