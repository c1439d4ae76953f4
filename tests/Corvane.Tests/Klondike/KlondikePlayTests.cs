using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Leaderboards;
using Corvane.Game.Poker;
using Corvane.Tests.Support;
using LeaderboardService = Corvane.Game.Leaderboards.Leaderboards;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Klondike;

/// <summary>The main game's own rules on a dealt board: taps, the draw hint, the clock, the watchdog and the win.</summary>
public class KlondikePlayTests
{
    // Seed 3 deals the Ace of Diamonds on top of the third column and the Ace of Hearts on the seventh.
    private const int Seed = 3;

    private static CardView Card(KlondikeGame game, CardType type) => game.Deck[(int)type];

    [Theory]
    [InlineData(Difficulty.Easy, true)]
    [InlineData(Difficulty.Normal, false)]
    public void A_tap_sends_a_card_where_it_fits_only_in_the_easy_game(Difficulty difficulty, bool moves)
    {
        var (test, game) = DealtBoard.Deal(Seed);
        using (test)
        {
            Storage.Set(StorageId.DifficultyMode, difficulty);
            var ace = Card(game, CardType.DA);

            test.ClickWorld(ace.Transform.Position);
            test.World.RunFor(1.5f);

            Assert.Equal(moves, game.foundations[0].HasCardView(ace));
            Assert.Equal(!moves, game.tableaus[2].HasCardView(ace));
            Assert.Equal(moves ? 2 : 3, game.tableaus[2].Count);
        }
    }

    [Fact]
    public void A_tapped_card_that_fits_nowhere_is_shaken_and_stays()
    {
        var (test, game) = DealtBoard.Deal(Seed);
        using (test)
        {
            Storage.Set(StorageId.DifficultyMode, Difficulty.Easy);
            // The Four of Spades has no red Five to go on and no foundation takes it.
            var four = Card(game, CardType.S4);
            var place = four.Transform.Position;

            test.ClickWorld(place);
            test.World.RunFor(1.5f);

            Assert.True(game.tableaus[0].HasCardView(four));
            Assert.Equal(place, four.Transform.Position);
        }
    }

    [Theory]
    [InlineData(Difficulty.Easy, GameMode.Klondike, true)]
    [InlineData(Difficulty.Normal, GameMode.Klondike, false)]
    [InlineData(Difficulty.Easy, GameMode.Tournament, false)]
    public void In_the_easy_free_game_a_playable_side_card_holds_the_draw_back_with_a_hint(Difficulty difficulty, GameMode mode, bool refused)
    {
        var (test, game) = DealtBoard.Deal(Seed);
        using (test)
        using (var announcements = new Announcements())
        {
            // An Ace on the waste can always go to a foundation.
            game.cardStackHolder!.AddCard([Card(game, CardType.CA)], false, 0.1f);
            Assert.True(test.World.RunUntil(() => game.cardStackHolder.IsReadyForCards));
            Storage.Set(StorageId.DifficultyMode, difficulty);
            Storage.Set(StorageId.GameMode, mode);
            int inStock = game.cardDeck!.Count;

            test.ClickWorld(game.cardDeck.Transform.Position);
            test.World.RunFor(2.5f);

            Assert.Equal(refused, announcements.Messages.Contains(KlondikeGame.ValidMoveMessage));
            Assert.Equal(refused ? inStock : inStock - 3, game.cardDeck.Count);
        }
    }

    [Fact]
    public void The_clock_runs_only_while_the_board_is_in_play()
    {
        var (test, game) = DealtBoard.Deal(Seed);
        using (test)
        {
            float before = Storage.Get<float>(KlondikeGame.GameTime);
            test.World.RunFor(1f);
            float played = Storage.Get<float>(KlondikeGame.GameTime);
            Storage.Set(KlondikeGame.CurrentState, GameState.Paused);
            test.World.RunFor(1f);

            Assert.InRange(played - before, 0.95f, 1.05f);
            Assert.Equal(played, Storage.Get<float>(KlondikeGame.GameTime));
            Assert.Equal(played, game.ElapsedTime);
        }
    }

    [Fact]
    public void Board_input_left_off_by_a_stuck_animation_count_comes_back_after_three_seconds()
    {
        var (test, _) = DealtBoard.Deal(Seed);
        using (test)
        {
            Storage.Set(CardView.Animation, 1);
            Assert.False(test.World.Input.BoardHitTestEnabled);

            test.World.RunFor(2.9f);
            Assert.False(test.World.Input.BoardHitTestEnabled);
            test.World.RunFor(0.2f);

            Assert.True(test.World.Input.BoardHitTestEnabled);
            Assert.Equal(0, Storage.Get<int>(CardView.Animation));
        }
    }

    [Fact]
    public void A_card_counts_for_the_streak_only_the_first_time_it_reaches_the_tableau()
    {
        var (test, game) = DealtBoard.Deal(Seed);
        using (test)
        using (new Announcements())
        {
            var card = Card(game, CardType.S4);
            game.tableaus[4].AddCard(card, Vector3.Zero, false, 0.5f);
            game.tableaus[0].AddCard(card, Vector3.Zero, false, 0.5f);
            game.tableaus[5].AddCard(card, Vector3.Zero, false, 0.5f);

            Assert.Equal(1, Storage.Get<int>(KlondikeGame.Streak));
        }
    }

    /// <summary>
    /// Gathers the cards in the stock, turns them up and lays Ace to Queen of each suit on its
    /// foundation, then the Kings on the first four columns; the last King wins the game.
    /// </summary>
    private static void PlayToTheWin(KlondikeGame game)
    {
        DealtBoard.GatherInStock(game);
        foreach (var card in game.Deck)
        {
            card.Reveal(true, false);
        }
        for (int suit = 0; suit < 4; suit++)
        {
            for (int value = 0; value < 12; value++)
            {
                game.foundations[suit].AddCard(game.Deck[suit * 13 + value], Vector3.Zero, false, 0.1f);
            }
        }
        for (int suit = 0; suit < 4; suit++)
        {
            game.tableaus[suit].AddCard(game.Deck[suit * 13 + 12], Vector3.Zero, false, 0.1f);
        }
    }

    [Fact]
    public void A_won_game_pays_its_award_once_banks_the_credits_posts_them_and_sweeps_the_Kings_home()
    {
        var (test, game) = DealtBoard.Deal(Seed);
        using (test)
        using (var announcements = new Announcements())
        {
            var service = new ScriptedSocialService();
            SocialPlatform.Service = service;
            LeaderboardService.Login();
            service.AnswerSignIn(true);
            Storage.Set(StorageId.GameMode, GameMode.Klondike);
            var player = PlayerData.Cached();
            int credits = player.Credits, tokens = player.Tokens;

            PlayToTheWin(game);

            Assert.True(test.Log.Contains(KlondikeGame.GameOverLog));
            Assert.Equal(GameState.GameOver, Storage.Get<uint>(KlondikeGame.CurrentState));
            // The sweep sends the first King home at once and the others a tenth of a second apart.
            Assert.Equal(3, game.tableaus.Count(t => t.Count == 1));
            Assert.Single(announcements.Hands, h => h.SoundId == Jingles.TrillsUp);
            int earned = Storage.Get<int>(KlondikeGame.CreditsEarned);
            Assert.True(earned >= 3000, earned.ToString());
            Assert.Equal(credits + earned, player.Credits);
            Assert.Equal(tokens + 1, player.Tokens);
            Assert.Equal(credits + earned, PlayerData.LoadData().Credits);
            Assert.Contains($"report {LeaderboardIds.Table[GameMode.Klondike]} {credits + earned}", service.Requests);
            Assert.Contains(KlondikeGame.WonMessage, announcements.Messages);

            test.World.RunFor(3f);
            Assert.All(game.tableaus, t => Assert.Equal(0, t.Count));
            Assert.All(game.foundations, f => Assert.Equal(13, f.Count));
            Assert.Single(announcements.Hands, h => h.SoundId == Jingles.TrillsUp);
        }
    }
    // Seeds 1 and 4 turn up a side card that fits a column from the second and third place of the fan.
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_side_card_released_right_on_its_place_in_a_column_stays_there(int seed)
    {
        var (test, game) = DealtBoard.Deal(seed);
        using (test)
        {
            Storage.Set(StorageId.DifficultyMode, Difficulty.Normal);
            var stock = game.cardDeck!;
            var waste = game.cardStackHolder!;
            (CardView Card, Tableau Column)? fit = null;
            for (int draw = 0; draw < 8 && fit is null; draw++)
            {
                test.ClickWorld(stock.Transform.Position);
                Assert.True(test.World.RunUntil(() => waste.IsReadyForCards, 600));
                test.World.RunFor(0.5f);
                var top = waste.GetCardViews()[^1];
                if (game.tableaus.FirstOrDefault(t => t.CheckValidPlacement(top)) is { } column)
                {
                    fit = (top, column);
                }
            }
            Assert.NotNull(fit);
            var (card, target) = fit.Value;
            var place = target.GetTopCard() is { } under ? under.Transform.Position + new Vector3(0f, -Tableau.Spacing, 0f) : target.Transform.Position;

            test.DragWorld(card.Transform.Position, place);
            test.World.RunFor(1f);

            Assert.True(target.HasCardView(card));
            Assert.Equal(place.X, card.Transform.Position.X, 3);
            Assert.Equal(place.Y, card.Transform.Position.Y, 3);
        }
    }
    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(10)]
    public void A_side_card_still_flying_to_the_waste_cannot_be_dragged_away(int framesIntoTheDraw)
    {
        var (test, game) = DealtBoard.Deal(Seed);
        using (test)
        {
            var waste = game.cardStackHolder!;
            test.ClickWorld(game.cardDeck!.Transform.Position);
            test.Step(framesIntoTheDraw);
            var flying = waste.GetCardViews()[^1];
            Assert.False(flying.IsFaceUp);

            test.DragWorld(flying.Transform.Position, game.foundations[0].Transform.Position);
            Assert.True(test.World.RunUntil(() => waste.IsReadyForCards, 600));
            test.World.RunFor(1f);

            Assert.True(waste.HasCardView(flying));
            Assert.All(waste.GetCardViews(), card => Assert.True(card.IsFaceUp, card.Name + " lies face down on the waste"));
            Assert.Equal(waste.Transform.Position.Y, flying.Transform.Position.Y, 3);
        }
    }
}
