/*
 * Exercises a Klondike tableau column: which dropped cards it takes, how it spaces and carries
 * cards, how its drop area follows its length, and when a King-to-Two run pays. Lay fills a column
 * directly and lets the cards settle; a test then drops or moves a card and compares the column
 * with what the listeners and the recording game noted. The constructor leaves the game state
 * alone, so the tests that need a column to turn up its top card put the board in play themselves,
 * after laying the cards.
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

public class TableauTests : IDisposable
{
    private const float ColumnY = 2f;

    private readonly TestWorld test = new();
    private readonly RecordingGame game;
    private readonly List<string> messages = new();
    private readonly List<PokerHandNotification> hands = new();
    private readonly List<MessageNotification> records = new();

    public TableauTests()
    {
        game = RecordingGame.Install(test.World);
        // Two payload types share one event id: broken rules arrive as plain strings and payouts
        // as MessageNotification. The tests rely on each list receiving just its own kind.
        EventEngine.AddListener<string>(EventId.NotificationMessage, (_, m) => messages.Add(m));
        EventEngine.AddListener<MessageNotification>(EventId.NotificationMessage, (_, m) => records.Add(m));
        EventEngine.AddListener<PokerHandNotification>(EventId.PokerHandNotification, (_, h) => hands.Add(h));
    }

    public void Dispose() => test.Dispose();

    private Tableau Column(float x = 0f) => Piles.Add<Tableau>(test.World, x, ColumnY, $"Tableau {x}");

    /// <summary>Lays cards on a column as a deal does; a leading "-" lays the card face down.</summary>
    private CardView[] Lay(Tableau column, params string[] names)
    {
        var cards = names.Select(n => CardViews.Make(n.TrimStart('-'), faceUp: !n.StartsWith('-'))).ToArray();
        foreach (var card in cards)
        {
            // AddCard does not apply the drop rules, so a test can lay any sequence, such as QH on
            // a face-down 5D.
            column.AddCard(card, Vector3.Zero, true, 0.5f);
        }
        test.World.RunFor(1f);
        return cards;
    }

    private static string Names(IEnumerable<CardView> cards) => string.Join(" ", cards.Select(c => c.Name));

    /// <summary>
    /// An empty column takes a King but no Queen. On 8H, 9D breaks both rules and is answered with
    /// the colour message, so colour comes before value; 9S has the right colour but goes up
    /// instead of down. A null refusal means the card is taken.
    /// </summary>
    [Theory]
    [InlineData("", "QS", Tableau.EmptyTableauMessage)]
    [InlineData("", "KH", null)]
    [InlineData("8H", "7D", Tableau.AlternatingColoursMessage)]
    [InlineData("8H", "9D", Tableau.AlternatingColoursMessage)]
    [InlineData("8H", "6S", Tableau.DescendingValuesMessage)]
    [InlineData("8H", "9S", Tableau.DescendingValuesMessage)]
    [InlineData("8H", "7S", null)]
    [InlineData("8D", "7C", null)]
    public void A_dropped_card_is_taken_or_sent_back_with_the_rule_it_broke(string top, string dropped, string? refusal)
    {
        var column = Column();
        if (top.Length > 0)
        {
            Lay(column, top);
        }
        var card = CardViews.Make(dropped);
        Assert.Equal(refusal is null, column.CheckValidPlacement(card));
        game.Calls.Clear();

        column.OnEvaluateCardView(card);

        if (refusal is null)
        {
            Assert.Same(card, column.GetTopCard());
            Assert.Empty(messages);
            Assert.DoesNotContain(game.Calls, c => c.StartsWith("reset", StringComparison.Ordinal));
        }
        else
        {
            // The list was not cleared after CheckValidPlacement, so the check and the drop
            // together may announce the rule just once.
            Assert.Equal(new[] { refusal }, messages);
            Assert.Empty(records);
            Assert.Equal("reset " + card.Name, game.Calls.Single());
            Assert.False(column.HasCardView(card));
        }
    }

    [Fact]
    public void A_face_down_card_lies_a_little_below_the_card_under_it_and_a_face_up_card_further()
    {
        var column = Column();

        var cards = Lay(column, "-KS", "-5D", "QH", "JC");

        // The step depends on the card being laid, not on the one under it: face-down 5D lies 0.1
        // below KS, while QH lies 0.45 below 5D and JC 0.45 below QH, giving 2, 1.9, 1.45 and 1.
        Assert.Equal(new[] { ColumnY, ColumnY - 0.1f, ColumnY - 0.55f, ColumnY - 1f }, cards.Select(c => MathF.Round(c.Transform.Position.Y, 4)));
        Assert.All(cards, c => Assert.Equal(0f, c.Transform.Position.X, 4));
        Assert.Equal(new[] { 0, 1, 2, 3 }, cards.Select(c => c.SortingOrder));
        Assert.Equal(new[] { false, false, true, true }, cards.Select(c => c.Interactable));
    }

    [Fact]
    public void A_moved_card_carries_the_cards_on_it_and_the_column_it_left_turns_up_its_new_top()
    {
        var from = Column(-2f);
        var to = Column(2f);
        var left = Lay(from, "-2C", "8H", "7S", "6D", "5C");
        Lay(to, "9S");
        Storage.Set(KlondikeGame.CurrentState, GameState.Initialized);
        var placed = new List<CardView>();
        EventEngine.AddListener<CardView>(CardView.OnCardPlaced, (_, c) => placed.Add(c));

        // Only 8H is dropped; 7S, 6D and 5C have to follow because they lie on it. The placed
        // event must still come once, for 8H alone.
        to.OnEvaluateCardView(left[1]);
        test.World.RunFor(1.5f);

        Assert.Equal(new[] { left[1] }, placed);
        Assert.Equal(Names(left.Take(1)), Names(from.GetCardViews()));
        Assert.True(left[0].IsFaceUp);
        Assert.True(left[0].Interactable);
        var run = to.GetCardViews();
        Assert.Equal("CardView.Spades.9 " + Names(left.Skip(1)), Names(run));
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, run.Select(c => c.SortingOrder));
        for (int i = 1; i < run.Length; i++)
        {
            Assert.Equal(run[i - 1].Transform.Position.Y - Tableau.Spacing, run[i].Transform.Position.Y, 4);
            Assert.Equal(2f, run[i].Transform.Position.X, 4);
        }
        Assert.Equal(SortingLayers.Default, left[4].SortingLayer);
    }

    /// <summary>
    /// The top edge stays 0.7 above the column's position while the bottom moves. Four cards give a
    /// height of 1.4 + 1.35 = 2.75 and a centre at -0.675, so the top is -0.675 + 1.375 = 0.7.
    /// </summary>
    [Theory]
    [InlineData(0, 1.4f - 0.45f, 0.225f)]
    [InlineData(1, 1.4f, 0f)]
    [InlineData(4, 1.4f + 3 * 0.45f, -3 * 0.45f / 2f)]
    public void The_drop_area_grows_downwards_with_the_column(int cards, float height, float centreY)
    {
        var column = Column();
        var laid = Lay(column, new[] { "KS", "QH", "JS", "10H" }[..Math.Max(cards, 1)]);
        if (cards == 0)
        {
            // The empty case lays one card and then hands it to another pile, so it measures a
            // column that has shrunk, not one that was never filled.
            laid[0].Owner = Piles.Add<Foundation>(test.World, 5f, 0f).GameObject;
        }

        var area = column.GameObject.GetComponent<BoxCollider2D>()!;
        Assert.Equal(1f, area.Size.X, 4);
        Assert.Equal(height, area.Size.Y, 4);
        Assert.Equal(centreY, area.Offset.Y, 4);
        Assert.Equal(ColumnY + 0.7f, area.WorldBounds.Max.Y, 4);
    }

    private static readonly string[] KingToTwo = { "KS", "QH", "JS", "10H", "9S", "8H", "7S", "6H", "5S", "4H", "3S", "2H" };

    [Fact]
    public void A_King_to_Two_run_pays_once_a_deal()
    {
        var column = Column();
        var run = Lay(column, KingToTwo);

        var hand = Assert.Single(hands);
        Assert.Equal(Tableau.KingToTwoSound, hand.SoundId);
        Assert.Null(hand.End);
        var record = Assert.Single(records);
        Assert.Equal(Tableau.KingToTwoMessage, record.Message);
        Assert.Equal(5f, record.Duration);
        var coins = new List<int>();
        EventEngine.AddListener<int>(EventId.CoinAnimation, (_, n) => coins.Add(n));
        // No celebration runs in this test, so it calls Start itself and then finds the 100
        // credits and the coin count.
        hand.Start!();
        Assert.Equal(100, Storage.Get<int>(KlondikeGame.CreditsEarned));
        Assert.Equal(new[] { 20 }, coins);

        // Taken off and laid back, in the same deal: no second payment; after a new deal's reset: paid again.
        var two = run[^1];
        var aside = Column(4f);
        aside.AddCard(two, Vector3.Zero, false, 0.5f);
        column.AddCard(two, Vector3.Zero, true, 0.5f);
        Assert.Single(hands);
        // The placement cache is what blocks a second payment for the same Two; without this call
        // the next lay would go unpaid like the one before.
        column.ClearUniqueCache();
        aside.AddCard(two, Vector3.Zero, false, 0.5f);
        column.AddCard(two, Vector3.Zero, true, 0.5f);
        Assert.Equal(2, hands.Count);
    }

    [Theory]
    [InlineData("AD")]
    [InlineData("-4C")]
    public void A_King_to_Two_run_pays_only_with_exactly_twelve_cards(string extra)
    {
        var column = Column();
        if (extra.StartsWith('-'))
        {
            // The face-down 4C makes thirteen cards, so the run is complete but the count is
            // wrong.
            Lay(column, new[] { extra }.Concat(KingToTwo).ToArray());
        }
        else
        {
            Lay(column, KingToTwo.SkipLast(1).ToArray());
            // The 2H makes twelve cards on the way and pays, so the list and the cache are cleared
            // before the real check. The Ace is then taken off and laid back, and an empty list
            // cannot be put down to the cache.
            Lay(column, "2H", extra);
            hands.Clear();
            column.ClearUniqueCache();
            var ace = column.GetTopCard()!;
            Piles.Add<Foundation>(test.World, 5f, 0f).AddCard(ace, Vector3.Zero, false, 0.1f);
            column.AddCard(ace, Vector3.Zero, true, 0.5f);
        }

        Assert.Empty(hands);
    }

    [Fact]
    public void The_head_of_the_face_up_run_is_the_top_card_and_so_is_the_bottom_card()
    {
        var column = Column();
        var cards = Lay(column, "-3C", "-4D", "9H", "8S");

        // 3C counts as the bottom card and 9H as the head of the face-up run. 8S, the last card
        // laid, does not count, nor does a card that is not in the column.
        Assert.Equal(new[] { true, false, true, false }, cards.Select(column.IsTopCard));
        Assert.False(column.IsTopCard(CardViews.Make("9C")));
    }

    [Fact]
    public void The_placement_cache_keeps_the_cards_laid_here_in_this_deal()
    {
        var from = Column(-2f);
        var to = Column(2f);
        var cards = Lay(from, "9H", "8S", "7D");

        to.AddCard(cards[0], Vector3.Zero, true, 0.5f);

        // False means the card is on record as laid here, and the carried 8S and 7D are recorded
        // along with 9H. On the column they left, 9H reads true while 8S still reads false.
        Assert.All(cards, c => Assert.False(to.HasUniquePlacement(c)));
        Assert.True(from.HasUniquePlacement(cards[0]));
        Assert.False(from.HasUniquePlacement(cards[1]));
        to.ClearUniqueCache();
        Assert.All(cards, c => Assert.True(to.HasUniquePlacement(c)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_column_turns_up_and_unlocks_its_top_card_only_while_the_board_is_in_play(bool inPlay)
    {
        var column = Column();
        var cards = Lay(column, "-5S", "-6H");
        // Set only after the cards are laid. No move follows, so the column must turn 6H up by
        // itself as the world runs, and 5S under it stays face down.
        Storage.Set(KlondikeGame.CurrentState, inPlay ? GameState.Initialized : GameState.Initializing);

        test.World.RunFor(1.5f);

        Assert.Equal(inPlay, cards[1].IsFaceUp);
        Assert.Equal(inPlay, cards[1].Interactable);
        Assert.False(cards[0].IsFaceUp);
    }
}
