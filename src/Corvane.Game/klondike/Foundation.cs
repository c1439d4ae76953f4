using System.Numerics;
using Corvane.Game.Cards;

namespace Corvane.Game.Klondike;

/// <summary>
/// A foundation: an Ace on an empty pile, then the next value of the same suit, one card at a time.
/// Cards laid here cannot be picked up again; refusals are silent.
/// </summary>
public sealed class Foundation : CardStack
{
    private const float Step = 0.1f;

    public override bool CheckValidPlacement(CardView cardView)
    {
        if (stack.Count == 0)
        {
            return cardView.Value == CardRules.Ace;
        }
        if (HasCardOnIt(cardView) || cardView.Suit != stack[0].Suit)
        {
            return false;
        }
        return cardView.Value == stack[^1].Value + 1;
    }

    /// <summary>Takes only a card that fits; any other is ignored.</summary>
    public override void AddCard(CardView cardView, Vector3 offset, bool animated, float speed)
    {
        if (!CheckValidPlacement(cardView))
        {
            return;
        }
        cardView.Interactable = false;
        base.AddCard(cardView, offset, animated, speed);
    }

    public override void OnEvaluateCardView(CardView cardView)
    {
        if (CheckValidPlacement(cardView))
        {
            AddCard(cardView, Vector3.Zero, true, Step);
        }
        else
        {
            CardManager.OnCardReset(cardView);
        }
    }

    public override void OnCardStackAnimationComplete(CardView cardView)
    {
        base.OnCardStackAnimationComplete(cardView);
        cardView.Interactable = false;
        cardView.Transform.LocalPosition = Vector3.Zero;
    }

    public override void OwnerChanged(CardView cardView) => stack.Remove(cardView);

    private static bool HasCardOnIt(CardView cardView)
    {
        foreach (var child in cardView.Transform.Children)
        {
            if (child.GameObject.GetComponent<CardView>() is not null)
            {
                return true;
            }
        }
        return false;
    }
}
