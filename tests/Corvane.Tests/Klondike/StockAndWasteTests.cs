/*
 * Exercises the Klondike stock and waste piles together: what a draw costs, how up to three cards
 * are fanned out, how the waste returns to an empty stock, and how playing a whole draw earns the
 * triple play. The constructor builds a small table and hooks listeners that copy events into
 * lists, which the tests read beside the piles and the stored counters. Cards take world time to
 * move, so a test requests a draw, runs the world until the cards have landed, and then looks at
 * the result.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Poker;
using Corvane.Tests.Support;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Klondike;

public class StockAndWasteTests : IDisposable
{
    private readonly TestWorld test = new();
    /// <summary>
    /// Takes the place of the game mode: AllowDraw decides whether a draw is permitted, and Calls
    /// lists what was asked of it.
    /// </summary>
    private readonly RecordingGame game;
    private readonly CardDeck stock;
    private readonly CardStackHolder waste;
    private readonly GameObject stockPicture;
    /// <summary>
    /// One entry per draw, its cards in the order they reached the waste, so the playable card is
    /// the last.
    /// </summary>
    private readonly List<CardView[]> draws = new();
    private readonly List<string> messages = new();
    private int triplePlays;

    public StockAndWasteTests()
    {
        test.AddCamera();
        game = RecordingGame.Install(test.World);
        waste = Piles.Add<CardStackHolder>(test.World, -1.5f, 2f, "Waste");
        stock = Piles.Add<CardDeck>(test.World, -3f, 2f, "Stock");
        stock.cardStackHolder = waste;
        stockPicture = new GameObject("Deck", stock.Transform);
        stock.deck = stockPicture;
        Storage.Set(KlondikeGame.CurrentState, GameState.Initialized);
        EventEngine.AddListener<CardView[]>(CardDeck.OnCardDrawn, (_, cards) => draws.Add(cards));
        EventEngine.AddListener<MessageNotification>(EventId.NotificationMessage, (_, m) => messages.Add(m.Message!));
        EventEngine.AddListener(EventId.ThreeCardStreak, _ => triplePlays++);
    }

    public void Dispose() => test.Dispose();

    /// <summary>Cards in the stock, the last one on top.</summary>
    private CardView[] FillStock(params string[] names)
    {
        // The array keeps the order of laying, so a draw hands cards out from its end backwards.
        var cards = names.Select(n => CardViews.Make(n, faceUp: false)).ToArray();
        foreach (var card in cards)
        {
            stock.AddCard(card, Vector3.Zero, false, 0.1f);
        }
        return cards;
    }

    private void Draw()
    {
        // A request made while the last draw is still being laid out is refused, so back-to-back
        // draws need this wait.
        stock.RequestCard();
        test.World.RunFor(2.5f);
    }

    private static string Names(IEnumerable<CardView> cards) => string.Join(" ", cards.Select(c => c.Name));

    /// <summary>
    /// A free turn is spent before credits: 3 turns become 2 and the credits stay. Without one, 5
    /// credits become -5, so a lack of credits does not stop a draw.
    /// </summary>
    [Theory]
    [InlineData(1, 50, 0, 50)]
    [InlineData(0, 5, 0, -5)]
    [InlineData(0, 0, 0, -10)]
    [InlineData(3, 0, 2, 0)]
    public void A_draw_costs_a_free_turn_or_else_ten_credits(int freeTurns, int credits, int freeTurnsAfter, int creditsAfter)
    {
        FillStock("2H", "3H", "4H", "5H");
        Storage.Set(KlondikeGame.FreeTurns, freeTurns);
        Storage.Set(KlondikeGame.CreditsEarned, credits);

        // The counters are read without running the world, so the charge has to fall within the
        // request itself.
        stock.RequestCard();

        Assert.Equal(freeTurnsAfter, Storage.Get<int>(KlondikeGame.FreeTurns));
        Assert.Equal(creditsAfter, Storage.Get<int>(KlondikeGame.CreditsEarned));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void A_draw_takes_up_to_three_cards_from_the_top_and_only_the_last_one_is_playable(int inStock)
    {
        // With five cards, AS to 5S, the draw brings 5S 4S 3S and leaves two; with one or two in
        // the stock it brings what there is.
        var cards = FillStock(new[] { "AS", "2S", "3S", "4S", "5S" }[..inStock]);

        Draw();

        var expected = Enumerable.Reverse(cards).Take(3).ToArray();
        var drawn = Assert.Single(draws);
        Assert.Equal(Names(expected), Names(drawn));
        Assert.Equal(Names(expected), Names(waste.GetCardViews()));
        Assert.Equal(inStock - expected.Length, stock.Count);
        Assert.All(drawn, c => Assert.True(c.IsFaceUp));
        Assert.Equal(new[] { drawn[^1] }, drawn.Where(c => c.Interactable));
        for (int i = 0; i < drawn.Length; i++)
        {
            Assert.Equal(new Vector3(CardStackHolder.Padding * i, 0f, 0f), drawn[i].Transform.LocalPosition);
            Assert.Same(waste.GameObject, drawn[i].Owner);
        }
    }

    [Fact]
    public void No_draw_while_the_mode_refuses_a_card_is_dragged_or_the_last_draw_is_being_laid_out()
    {
        FillStock("AS", "2S", "3S", "4S", "5S", "6S");
        // Each obstacle is tried while the other is absent, so a count still at six shows that
        // either one blocks a draw by itself.
        game.AllowDraw = false;
        stock.RequestCard();
        game.AllowDraw = true;
        KlondikeGame.cardMoves = 1;
        stock.RequestCard();
        KlondikeGame.cardMoves = 0;
        Assert.Equal(6, stock.Count);

        stock.RequestCard();
        // Forty steps in, the first draw is still being laid out. The second request must change
        // nothing: one draw, three cards gone and a single charge of ten.
        test.Step(40);
        stock.RequestCard();
        test.World.RunFor(2.5f);

        Assert.Single(draws);
        Assert.Equal(3, stock.Count);
        Assert.Equal(-10, Storage.Get<int>(KlondikeGame.CreditsEarned));
    }

    [Fact]
    public void An_empty_stock_takes_the_waste_back_face_down_for_free_in_the_order_of_the_last_pass()
    {
        var cards = FillStock("AC", "2C", "3C", "4C", "5C", "6C");
        Draw();
        Draw();
        var firstPass = draws.SelectMany(d => d).ToArray();
        Storage.Set(KlondikeGame.CreditsEarned, 100);
        messages.Clear();

        // Two draws have left 6C 5C 4C 3C 2C AC on the waste, AC on top. The same request now
        // turns that pile over, which puts AC at the bottom of the stock and 6C on top again.
        stock.RequestCard();
        test.World.RunFor(2f);

        Assert.Equal(100, Storage.Get<int>(KlondikeGame.CreditsEarned));
        Assert.Equal(0, waste.Count);
        Assert.Equal(Names(cards), Names(stock.GetCardViews()));
        Assert.All(cards, c => Assert.False(c.IsFaceUp));
        Assert.All(cards, c => Assert.Same(stock.GameObject, c.Owner));
        Assert.Empty(messages);
        Assert.Equal(0, triplePlays);
        Assert.True(Storage.Get<bool>(CardDeck.ShouldCardStackHolderReorderStack));
        Assert.False(Storage.Get<bool>(StorageId.CardDeckReshuffle));

        Draw();
        Draw();
        // Skips the two draws of the first pass; a return that was itself reported as a draw of
        // cards would upset this comparison.
        Assert.Equal(Names(firstPass), Names(draws.Skip(2).SelectMany(d => d)));
    }

    [Fact]
    public void Tapping_an_empty_stock_with_an_empty_waste_only_hides_the_stock_picture()
    {
        Storage.Set(KlondikeGame.CreditsEarned, 30);

        stock.RequestCard();

        Assert.False(stockPicture.ActiveSelf);
        Assert.Equal(30, Storage.Get<int>(KlondikeGame.CreditsEarned));
        test.World.RunFor(1f);
        Assert.Empty(draws);
    }

    [Fact]
    public void Playing_all_three_side_cards_of_a_draw_earns_the_triple_play_and_fans_the_next_three()
    {
        // The draws bring 7D 6D 5D and then 4D 3D 2D, so the waste is played from 2D upwards and
        // AD stays in the stock.
        var cards = FillStock("AD", "2D", "3D", "4D", "5D", "6D", "7D");
        Draw();
        Draw();
        var row = Piles.Add<HorizontalCardStack>(test.World, 3f, -2f, "Row");
        var played = new List<int>();

        for (int play = 1; play <= 4; play++)
        {
            messages.Clear();
            row.AddCard(waste.GetCardViews()[^1], Vector3.Zero, false, 0.1f);
            played.Add(messages.Count);
            if (play == 2)
            {
                Assert.Equal(new[] { CardStackHolder.TriplePlayHint }, messages);
            }
            if (play == 3)
            {
                Assert.Equal(1, triplePlays);
                // With 2D, 3D and 4D gone, the older 7D 6D 5D spread out without a new draw, which
                // takes world time, and 5D becomes playable.
                test.World.RunFor(2f);
                var fan = waste.GetCardViews();
                Assert.Equal(Names(fan), Names(waste.GetActive()));
                for (int k = 0; k < 3; k++)
                {
                    Assert.Equal(new Vector3(CardStackHolder.Padding * k, 0f, 0f), fan[k].Transform.LocalPosition);
                    Assert.Equal(k == 2, fan[k].Interactable);
                }
            }
        }

        // The hint comes with the second play, when one more card completes the set. The fourth
        // play, 5D, comes from the older draw and earns nothing.
        Assert.Equal(new[] { 0, 1, 0, 0 }, played);
        Assert.Equal(1, triplePlays);
        Assert.Equal(Names(new[] { cards[6], cards[5] }), Names(waste.GetCardViews()));
    }

    [Fact]
    public void A_draw_of_more_than_three_cards_is_refused()
    {
        test.ExpectErrors("Cannot accept more than 3 cards!");
        var cards = Enumerable.Range(0, 4).Select(i => CardViews.Make((CardType)i, faceUp: false)).ToArray();

        waste.AddCard(cards, true, 0.1f);

        Assert.Contains("Cannot accept more than 3 cards!", test.Log.Messages(LogLevel.Error));
        Assert.Equal(0, waste.Count);
        // Nothing was laid, so the waste must still report itself ready for the next draw.
        Assert.True(waste.IsReadyForCards);
    }

    [Fact]
    public void The_stock_and_the_waste_take_nothing_dropped_on_them_and_keep_listening_while_the_card_is_over_them()
    {
        var foundation = Piles.Add<Foundation>(test.World, 3f, 2f, "Foundation");
        var outcomes = new List<string>();

        foreach (var pile in new CardStack[] { stock, waste, foundation })
        {
            var card = CardViews.Make("9H");
            card.Transform.Position = pile.Transform.Position + new Vector3(0.2f, 0f, 0f);
            test.Step();
            for (int tap = 0; tap < 2; tap++)
            {
                game.Calls.Clear();
                test.Click(test.ToScreen(card.Transform.Position));
                // Keeps the first word of the last call: "reset" when the pile refused the card,
                // "place" when the tap reached no listening pile.
                outcomes.Add($"{pile.Name} {game.Calls[^1].Split(' ')[0]}");
            }
        }

        // A foundation asked once stops listening, so the second tap is a plain tap.
        Assert.Equal(new[] { "Stock reset", "Stock reset", "Waste reset", "Waste reset", "Foundation reset", "Foundation place" }, outcomes);
        Assert.Equal(0, stock.Count + waste.Count + foundation.Count);
    }
}
