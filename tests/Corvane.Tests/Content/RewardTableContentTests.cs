/*
 * Checks the two reward tables that RewardTableContent registers, for side cards and for the
 * board. AllSideCardDraws lists the possible three-card draws with their hands, and Worth turns a
 * table row into credits. From these the tests work out the average payout and how rare each hand
 * is, so a changed amount or a changed hand evaluation can make them fail. The remaining tests
 * look at the rows themselves: messages, jingles, chests and duplicates.
 */
using Corvane.Game.Cards;
using Corvane.Game.Content;
using Corvane.Game.Poker;
using Corvane.Tests.Cards;
using Corvane.Tests.Support;

namespace Corvane.Tests.Content;

public class RewardTableContentTests : IDisposable
{
    // A paid draw costs 10 credits, which is what a free turn saves.
    private const int CreditsPerFreeTurn = 10;

    /// <summary>
    /// Jingles are compared by exact text, so the spelling here has to match the table's.
    /// </summary>
    private static readonly string[] GameJingles =
    [
        "Slot Win beeps sht", "Slot Glissadotheme", "Slot win TrillsUp", "SLOT_MACHINE_PAY 1", "Slot_Machine_Jackpot_Musiic",
    ];

    private readonly TestWorld world = new();

    public RewardTableContentTests()
    {
        RewardTableContent.Register(world.World.Resources);
    }

    public void Dispose() => world.Dispose();

    private PokerHandBonus Table(string path) =>
        world.World.Resources.Load<PokerHandBonus>(path) ?? throw new InvalidOperationException($"No table at {path}");

    /// <summary>Every three-card set with its side-card hand.</summary>
    private static IEnumerable<(ICardIdentity[] Cards, PokerHandType Hand)> AllSideCardDraws()
    {
        var eval = new PokerHandEval();
        var deck = TestCard.Deck().ToArray();
        // Each index starts above the one before it, so a set of three appears once whatever its
        // order: 52 * 51 * 50 / 6 = 22,100 draws.
        for (var a = 0; a < 52; a++)
            for (var b = a + 1; b < 52; b++)
                for (var c = b + 1; c < 52; c++)
                {
                    var cards = new[] { deck[a], deck[b], deck[c] };
                    yield return (cards, eval.Eval3Card(cards));
                }
    }

    /// <summary>
    /// A missing or disabled row is worth nothing. Otherwise 5 credits and 2 free turns make 5 + 2
    /// * 10 = 25, while chests and other kinds of reward add 0.
    /// </summary>
    private static int Worth(BonusData? row) =>
        row is not { Enable: true }
            ? 0
            : row.Rewards.Sum(reward => reward.RewardType switch
            {
                RewardType.Credits => reward.Amount,
                RewardType.FreeTurn => reward.Amount * CreditsPerFreeTurn,
                _ => 0,
            });

    [Fact]
    public void Both_tables_load_by_path_once_and_are_shared()
    {
        var sideCards = Table(RewardTableContent.SideCardTablePath);
        var board = Table(RewardTableContent.BoardTablePath);

        // Equal content would not be enough: a second load has to return the same object, and the
        // other path a different one.
        Assert.Same(sideCards, Table(RewardTableContent.SideCardTablePath));
        Assert.NotSame(sideCards, board);
        Assert.NotEmpty(sideCards.GetAll());
        Assert.NotEmpty(board.GetAll());
    }

    [Fact]
    public void The_side_card_table_pays_between_four_and_eight_credits_per_draw()
    {
        var table = Table(RewardTableContent.SideCardTablePath);
        // Paid once for each ace when the drawn hand has no paying row of its own: two aces give
        // twice this, no ace gives 0. ACE_IN_HOUSE itself always takes this route, so its row is
        // not paid as a hand.
        var aceBonus = Worth(table.GetPokerHandBonus(PokerHandType.ACE_IN_HOUSE));

        // As the main game pays a fresh draw: the hand's row when it pays, otherwise each ace.
        var average = AllSideCardDraws().Average(draw =>
            draw.Hand != PokerHandType.ACE_IN_HOUSE && Worth(table.GetPokerHandBonus(draw.Hand)) > 0
                ? Worth(table.GetPokerHandBonus(draw.Hand))
                : draw.Cards.Count(card => card.Value == 1) * aceBonus);

        // All draws weigh the same in the average, and both limits are included.
        Assert.InRange(average, 4.0, 8.0);
    }

    [Fact]
    public void The_side_card_table_pays_rarer_hands_more_and_gives_chests_only_to_the_rarest()
    {
        var table = Table(RewardTableContent.SideCardTablePath);
        // Only hands that occur in some draw become keys, so table rows for other events take no
        // part in the comparison.
        var frequencies = AllSideCardDraws().CountBy(draw => draw.Hand).ToDictionary();
        var paying = frequencies.Keys.Where(hand => Worth(table.GetPokerHandBonus(hand)) > 0).ToArray();

        foreach (var rarer in paying)
        {
            // The commoner hands include those that pay nothing. Hands with equal counts are not
            // compared, so they may pay the same or different amounts.
            foreach (var commoner in frequencies.Keys.Where(hand => frequencies[hand] > frequencies[rarer]))
            {
                Assert.True(
                    Worth(table.GetPokerHandBonus(rarer)) > Worth(table.GetPokerHandBonus(commoner)),
                    $"{rarer} is rarer than {commoner} but does not pay more");
            }
        }

        // Chests are searched for directly because Worth gives them no value.
        var chestHands = table.GetAll()
            .Where(row => row.Rewards.Any(reward => reward.RewardType == RewardType.Chest))
            .Select(row => row.PokerHandType)
            .ToArray();
        Assert.InRange(chestHands.Length, 1, 2);
        // Each chest hand must share the lowest count. A hand that no draw produces has no key,
        // and the lookup itself would then fail the test.
        Assert.All(chestHands, hand => Assert.Equal(frequencies.Values.Min(), frequencies[hand]));
    }

    [Theory]
    [InlineData(PokerHandType.ACE_IN_HOUSE)]
    [InlineData(PokerHandType.ALL_ACE_IN_PLACE)]
    [InlineData(PokerHandType.ALL_KINGS_ON_BOARD)]
    [InlineData(PokerHandType.KING)]
    [InlineData(PokerHandType.SAME_SIDE_CARD_BONUS)]
    public void The_side_card_table_pays_the_main_game_events(PokerHandType hand)
    {
        // Fails for a row that is missing or disabled, and for one whose rewards hold neither
        // credits nor free turns.
        Assert.True(Worth(Table(RewardTableContent.SideCardTablePath).GetPokerHandBonus(hand)) > 0);
    }

    [Theory]
    [InlineData(RewardTableContent.SideCardTablePath)]
    [InlineData(RewardTableContent.BoardTablePath)]
    public void Each_table_has_one_row_per_hand_each_with_a_message_and_a_game_jingle(string path)
    {
        var rows = Table(path).GetAll();

        // Two rows for the same hand would make the distinct count smaller than the number of
        // rows.
        Assert.Equal(rows.Length, rows.Select(row => row.PokerHandType).Distinct().Count());
        Assert.All(rows, row =>
        {
            Assert.Contains(row.Jingle, GameJingles);
            // One reward with a text is enough; the others in the row may go without.
            Assert.Contains(row.Rewards, reward => reward.HasMessage && reward.Message.Length > 0);
        });
    }

    [Fact]
    public void The_board_table_never_offers_a_chest()
    {
        // All rewards of all rows are joined into one sequence, so a chest in a disabled row would
        // fail as well.
        Assert.DoesNotContain(
            Table(RewardTableContent.BoardTablePath).GetAll().SelectMany(row => row.Rewards),
            reward => reward.RewardType == RewardType.Chest);
    }
}
