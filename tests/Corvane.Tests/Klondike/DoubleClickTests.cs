using Corvane.Game.Cards;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Tests.Support;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Klondike;

/// <summary>Double-clicks on the table, and clicks whose press and release arrive within one frame.</summary>
public class DoubleClickTests
{
    // Seed 3 deals the Ace of Diamonds on top of the third column.
    private const int Seed = 3;

    private static CardView Card(KlondikeGame game, CardType type) => game.Deck[(int)type];

    /// <summary>The Two of Hearts on the waste fits both the Three of Spades in the first column and the Ace of Hearts on a foundation.</summary>
    private static CardView TwoThatFitsAColumnAndAFoundation(TestWorld test, KlondikeGame game)
    {
        DealtBoard.GatherInStock(game);
        game.foundations[0].AddCard(Card(game, CardType.HA), default, false, 0.1f);
        var three = Card(game, CardType.S3);
        three.Reveal(true, false);
        game.tableaus[0].AddCard(three, default, false, 0.1f);
        var two = Card(game, CardType.H2);
        game.cardStackHolder!.AddCard([two], false, 0.1f);
        Assert.True(test.World.RunUntil(() => game.cardStackHolder.IsReadyForCards));
        test.World.RunFor(0.5f);
        return two;
    }

    [Theory]
    [InlineData(Difficulty.Easy)]
    [InlineData(Difficulty.Normal)]
    public void A_double_click_sends_a_card_to_its_foundation_before_a_column(Difficulty difficulty)
    {
        var (test, game) = DealtBoard.Deal(Seed);
        using (test)
        {
            Storage.Set(StorageId.DifficultyMode, difficulty);
            var two = TwoThatFitsAColumnAndAFoundation(test, game);
            var at = test.ToScreen(two.Transform.Position);

            test.Click(at);
            test.Click(at);
            test.World.RunFor(1.5f);

            Assert.True(game.foundations[0].HasCardView(two));
            Assert.False(game.tableaus[0].HasCardView(two));
            Assert.Equal(1, game.tableaus[0].Count);
        }
    }

    [Fact]
    public void A_single_tap_keeps_its_rules_next_to_the_double_click()
    {
        var (test, game) = DealtBoard.Deal(Seed);
        using (test)
        {
            Storage.Set(StorageId.DifficultyMode, Difficulty.Easy);
            var two = TwoThatFitsAColumnAndAFoundation(test, game);

            test.ClickWorld(two.Transform.Position);
            test.World.RunFor(1.5f);

            Assert.True(game.tableaus[0].HasCardView(two));
        }
    }

    [Fact]
    public void In_the_normal_game_a_double_click_uses_the_easy_tap_when_no_foundation_fits()
    {
        var (test, game) = DealtBoard.Deal(Seed);
        using (test)
        {
            Storage.Set(StorageId.DifficultyMode, Difficulty.Normal);
            DealtBoard.GatherInStock(game);
            var three = Card(game, CardType.S3);
            three.Reveal(true, false);
            game.tableaus[0].AddCard(three, default, false, 0.1f);
            var two = Card(game, CardType.H2);
            game.cardStackHolder!.AddCard([two], false, 0.1f);
            Assert.True(test.World.RunUntil(() => game.cardStackHolder.IsReadyForCards));
            test.World.RunFor(0.5f);
            var at = test.ToScreen(two.Transform.Position);

            test.Click(at);
            test.Click(at);
            test.World.RunFor(1.5f);

            Assert.True(game.tableaus[0].HasCardView(two));
        }
    }

    [Fact]
    public void Two_clicks_too_far_apart_in_time_are_two_taps()
    {
        var (test, game) = DealtBoard.Deal(Seed);
        using (test)
        {
            Storage.Set(StorageId.DifficultyMode, Difficulty.Normal);
            var ace = Card(game, CardType.DA);
            var at = test.ToScreen(ace.Transform.Position);

            test.Click(at);
            test.World.RunFor(0.6f);
            test.Click(at);
            test.World.RunFor(1.5f);

            Assert.True(game.tableaus[2].HasCardView(ace));
        }
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_a_tap_on_a_card_and_a_draw_on_the_stock()
    {
        var (test, game) = DealtBoard.Deal(Seed);
        using (test)
        {
            Storage.Set(StorageId.DifficultyMode, Difficulty.Easy);
            var ace = Card(game, CardType.DA);
            var at = test.ToScreen(ace.Transform.Position);
            test.World.Input.PressPointer(at);
            test.World.Input.ReleasePointer(at);
            test.Step();
            test.World.RunFor(1.5f);
            Assert.True(game.foundations[0].HasCardView(ace));

            int inStock = game.cardDeck!.Count;
            var stock = test.ToScreen(game.cardDeck.Transform.Position);
            test.World.Input.PressPointer(stock);
            test.World.Input.ReleasePointer(stock);
            test.Step();
            test.World.RunFor(2.5f);
            Assert.Equal(inStock - 3, game.cardDeck.Count);
        }
    }
}
