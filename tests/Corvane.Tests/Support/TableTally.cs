using System.Globalization;
using System.Numerics;
using System.Text;
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Support;

/// <summary>
/// Everything a move can change, written out so that two moments of a game compare as text: the
/// credits, free turns, streak, balance and tokens, every count the game keeps, and every pile's
/// cards with their owners, places, faces, sorting and whether they can be picked up.
/// </summary>
internal static class TableTally
{
    public static string Counters(KlondikeGame game)
    {
        var text = new StringBuilder();
        var player = PlayerData.Cached();
        text.AppendLine($"credits {Storage.Get<int>(KlondikeGame.CreditsEarned)} turns {Storage.Get<int>(KlondikeGame.FreeTurns)} "
            + $"streak {Storage.Get<int>(KlondikeGame.Streak)} balance {player.Credits} tokens {player.Tokens}");
        var counters = game.CaptureCounters();
        foreach (var (value, cards) in counters.CountedCards.Where(pair => pair.Value.Length > 0).OrderBy(pair => pair.Key))
        {
            text.AppendLine($"counted {value}: {Names(cards)}");
        }
        for (int i = 0; i < game.tableaus.Length; i++)
        {
            text.AppendLine($"column {i} plays {Names(counters.TableauPlays[game.tableaus[i]])} placed {Names(counters.Columns[i].Placed)} "
                + $"king-to-two {counters.Columns[i].AwardedKingToTwo}");
        }
        text.AppendLine($"chest {counters.ChestStarted} bonus round {counters.PlayedBonusRound} statistics {counters.Statistics}");
        return text.ToString();
    }

    public static string Board(KlondikeGame game)
    {
        var text = new StringBuilder();
        var piles = new List<CardStack> { game.cardDeck!, game.cardStackHolder! };
        piles.AddRange(game.foundations);
        piles.AddRange(game.tableaus);
        foreach (var pile in piles)
        {
            text.Append(pile.Name).Append(':');
            foreach (var card in pile.GetCardViews())
            {
                var at = card.Transform.LocalPosition;
                float facing = Vector3.Transform(Vector3.UnitZ, card.Transform.Rotation).Z;
                text.Append(CultureInfo.InvariantCulture,
                    $" {card.CardType}{(card.IsFaceUp ? "+" : "-")}@{card.Transform.Parent?.GameObject.Name}({at.X:0.00},{at.Y:0.00},{at.Z:0.00})"
                    + $" facing {facing:0.0} owner {card.Owner?.Name} order {card.SortingOrder} {card.SortingLayer}{(card.Interactable ? " live" : string.Empty)}");
            }
            text.AppendLine();
        }
        return text.ToString();
    }

    public static string All(KlondikeGame game) => Counters(game) + Board(game);

    private static string Names(IEnumerable<CardView> cards) => string.Join(" ", cards.Select(card => card.CardType));
}
