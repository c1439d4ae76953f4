namespace Corvane.Game.Klondike;

/// <summary>
/// The hint from the move finder, judged on the board as the player sees it: the face-down cards and
/// the stock's order are hidden from it.
/// </summary>
public sealed class MoveFinderHint : IHintFinder
{
    public HintMove? Find(Klondike game)
    {
        if (game.cardDeck is not { } stock || game.cardStackHolder is null
            || MoveFinder.FindMove(BoardSnapshot.FromGame(game).Masked(), visibleOnly: true) is not { } move)
        {
            return null;
        }
        if (move.IsDraw)
        {
            return new HintMove(null, stock);
        }
        var cards = game.Pile(move.From).GetCardViews();
        return move.CardIndex < cards.Length ? new HintMove(cards[move.CardIndex], game.Pile(move.To)) : null;
    }
}
