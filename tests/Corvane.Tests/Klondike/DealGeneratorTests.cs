using System.Reflection;
using Corvane.Game.Cards;
using Corvane.Game.Klondike;
using Corvane.Tests.Support;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Klondike;

/// <summary>Numbered deals: fixed orders of the deck, laid out as the game lays out its deal.</summary>
public class DealGeneratorTests
{
    [Theory]
    [InlineData(0u, new[] { CardType.S8, CardType.CJ, CardType.H9, CardType.S2, CardType.D2, CardType.DQ, CardType.S6, CardType.H10 })]
    [InlineData(1u, new[] { CardType.D7, CardType.H9, CardType.D4, CardType.C8, CardType.D8, CardType.S5, CardType.DJ, CardType.D6 })]
    [InlineData(4294967295u, new[] { CardType.C6, CardType.D2, CardType.C8, CardType.S3, CardType.H10, CardType.S5, CardType.C4, CardType.HQ })]
    public void A_deal_number_always_gives_the_same_whole_deck(uint deal, CardType[] firstCards)
    {
        var order = DealGenerator.Deal(deal);
        Assert.Equal(firstCards, order.Take(firstCards.Length));
        Assert.Equal(Enum.GetValues<CardType>(), order.Order());
        Assert.NotEqual(order, DealGenerator.Deal(deal + 1));
    }

    [Fact]
    public void The_board_of_a_deck_order_is_the_board_the_game_deals_from_it()
    {
        var (test, game) = DealtBoard.Deal(5);
        using (test)
        {
            // The game keeps the order it dealt from; the first deal lays it out as it stands.
            var field = typeof(KlondikeGame).GetField("shuffledDeck", BindingFlags.NonPublic | BindingFlags.Instance);
            Assert.True(field is not null, "the game no longer keeps the order it dealt from under this name");
            var dealt = (CardView[])field.GetValue(game)!;
            var order = dealt.Select(card => card.CardType).ToArray();
            Assert.Equal(BoardSnapshot.FromDeal(order).ToString(), BoardSnapshot.FromGame(game).ToString());
        }

        var board = DealGenerator.Board(7);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], board.FaceDown);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], board.Columns.Select(c => c.Count));
        Assert.Equal(24, board.Stock.Count);
        Assert.Equal((byte)DealGenerator.Deal(7)[51], board.Stock[^1]);
    }
}
