using Corvane.Game.Cards;
using Corvane.Game.Klondike;

namespace Corvane.Game.Bonus;

/// <summary>
/// A bonus round played by tapping cards alone: nothing is dragged, placed or drawn from a stock, and
/// a round is played once, so there is nothing to deal again.
/// </summary>
public abstract class TapCardGame : CardGame
{
    public override void Restart()
    {
    }

    public override void OnCardDeselected(CardView cardView)
    {
    }

    public override void OnCardReset(CardView cardView)
    {
    }

    public override void OnCardRequestPlacement(CardView cardView)
    {
    }

    public override bool CanDrawCard() => false;

    public override void OnCardStackAcquired(CardView cardView, CardStack cardStack)
    {
    }
}
