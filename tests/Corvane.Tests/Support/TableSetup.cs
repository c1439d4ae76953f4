using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Support;

/// <summary>
/// Lays a chosen table on a dealt board: every card goes back to the stock face down, then the
/// foundations, columns and side cards are laid as written ("~S5" lies face down, "HA" face up), the
/// board settles. Laying them counts and pays nothing; the credits, free turns and streak start from 0.
/// </summary>
internal static class TableSetup
{
    public static CardView Card(KlondikeGame game, string name) => game.Deck[(int)Enum.Parse<CardType>(name.TrimStart('~'))];

    public static (TestWorld Test, KlondikeGame Game) Lay(string[] columns, string[]? foundations = null, string? sideCards = null, int seed = 3)
    {
        var (test, game) = DealtBoard.Deal(seed);
        Lay(test, game, columns, foundations, sideCards);
        return (test, game);
    }

    /// <summary>Lays the table on a board already dealt in <paramref name="test"/>'s world.</summary>
    public static void Lay(TestWorld test, KlondikeGame game, string[] columns, string[]? foundations = null, string? sideCards = null)
    {
        // While the game counts as over, laying the cards scores and pays nothing.
        Storage.Set(KlondikeGame.CurrentState, GameState.GameOver);
        DealtBoard.GatherInStock(game);
        foreach (var card in game.Deck)
        {
            card.Reveal(false, false);
        }
        for (int i = 0; i < (foundations?.Length ?? 0); i++)
        {
            foreach (var name in foundations![i].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var card = Card(game, name);
                card.Reveal(true, false);
                game.foundations[i].AddCard(card, Vector3.Zero, true, 1f);
            }
        }
        for (int i = 0; i < columns.Length; i++)
        {
            foreach (var name in columns[i].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var card = Card(game, name);
                card.Reveal(!name.StartsWith('~'), false);
                game.tableaus[i].AddCard(card, Vector3.Zero, true, 1f);
            }
        }
        if (sideCards is not null)
        {
            // Laid as a draw is, after the stock's own cards.
            game.cardStackHolder!.AddCard(sideCards.Split(' ').Select(name => Card(game, name)).ToArray(), true, 0.1f);
        }
        test.World.RunFor(2f);
        Storage.Set(KlondikeGame.CurrentState, GameState.Initialized);
        test.World.RunFor(1f);
        CreditLedger.Set(CreditAccount.GameCredits, 0, CreditReason.Reset);
        CreditLedger.Set(CreditAccount.GameFreeTurns, 0, CreditReason.Reset);
        Storage.Set(KlondikeGame.Streak, 0);
    }
}
