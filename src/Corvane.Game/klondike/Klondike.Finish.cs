using System.Collections;
using Corvane.Engine;
using Corvane.Game.Bonus;
using Corvane.Game.Cards;
using Corvane.Game.UI;

namespace Corvane.Game.Klondike;

/// <summary>
/// Finishing the game by itself once no card of the tableau lies face down: the lowest card that
/// fits a foundation goes up, else the waste's card goes onto a column, else the stock is tapped,
/// one step at a time so the eye can follow. Every step is an ordinary move or draw, paid and
/// scored as usual; a bonus round on the way pauses it, a won game ends it.
/// </summary>
public partial class Klondike
{
    public const float FinishStepSeconds = 0.15f;
    public const string FinishStoppedMessage = "NO CARD CAN BE PLAYED: FINISH STOPPED";

    private const float FinishStoppedSeconds = 2f;

    private bool isFinishing;

    /// <summary>The game is playing itself out.</summary>
    public bool IsFinishing => isFinishing;

    /// <summary>Every tableau card is face up, some card is still to go up, and no bonus round or finish runs.</summary>
    public bool CanFinish =>
        IsInPlay && bonusRound is null && !isFinishing && tableaus.All(t => t.GetCardViews().All(card => card.IsFaceUp))
        && foundations.Sum(f => f.Count) < deck.Length;

    /// <summary>Starts playing the game out; false when it cannot be finished now.</summary>
    public bool Finish()
    {
        if (!CanFinish)
        {
            return false;
        }
        isFinishing = true;
        StartRoutine(nameof(DoFinish), DoFinish());
        return true;
    }

    private void StopFinishing()
    {
        StopRoutine(nameof(DoFinish));
        isFinishing = false;
    }

    private IEnumerator DoFinish()
    {
        int idleDraws = 0;
        while (IsInPlay && bonusRound is null)
        {
            if (!IsReadyForFinishStep())
            {
                yield return Wait.NextFrame;
                continue;
            }
            if (NextFinishMove() is var (card, pile))
            {
                PlayMove(card, pile);
                idleDraws = 0;
            }
            else if (cardDeck!.Count + cardStackHolder!.Count == 0)
            {
                break;
            }
            else if (idleDraws > (cardDeck.Count + cardStackHolder.Count) / 3 + 1)
            {
                // A whole pass through the stock has brought no card into play.
                ShowMessage(FinishStoppedMessage, FinishStoppedSeconds);
                break;
            }
            else
            {
                idleDraws++;
                cardDeck.RequestCard();
            }
            yield return Wait.Seconds(FinishStepSeconds);
        }
        isFinishing = false;
    }

    /// <summary>No draw is being laid out, no celebration or chest round holds the stock, and the player holds no card.</summary>
    private bool IsReadyForFinishStep() =>
        cardStackHolder is { IsReadyForCards: true } && !isRunningCardAnimation && cardMoves == 0
        && !UIManager.Menus.Any(menu => menu is ChestBonusWelcome or KingBonusWelcome) && World.FindObjectOfType<ChestBonus>() is null;

    /// <summary>The lowest column or waste card that fits a foundation, else the waste's card onto a column.</summary>
    private (CardView Card, CardStack Pile)? NextFinishMove()
    {
        var tops = tableaus.Select(t => t.GetTopCard()).OfType<CardView>().ToList();
        var sideCard = cardStackHolder!.GetCardViews() is [.., var top] ? top : null;
        if (sideCard is not null)
        {
            tops.Add(sideCard);
        }
        foreach (var card in tops.OrderBy(card => card.Value))
        {
            if (foundations.FirstOrDefault(f => f.CheckValidPlacement(card)) is { } foundation)
            {
                return (card, foundation);
            }
        }
        if (sideCard is not null && tableaus.FirstOrDefault(t => t.CheckValidPlacement(sideCard)) is { } column)
        {
            return (sideCard, column);
        }
        return null;
    }
}
