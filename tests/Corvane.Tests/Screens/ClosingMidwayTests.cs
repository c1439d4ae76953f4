using System.Text.Json.Nodes;
using Corvane.Engine;
using Corvane.Game.Bonus;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Poker;
using Corvane.Game.UI;
using Corvane.Tests.Support;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Screens;

/// <summary>
/// The window closed at an awkward moment: while a paid draw flies to the waste, while a paid game is
/// dealt, while a bonus round is announced. A run left alone shows what the player was owed; a run closed
/// at that moment and resumed by a new world on the same data folder must end with exactly that.
/// </summary>
public sealed class ClosingMidwayTests : IDisposable
{
    private const string Tournament = "Tournament";

    private readonly string leftAlone = TestWorld.NewDataFolder();
    private readonly string closed = TestWorld.NewDataFolder();

    public void Dispose()
    {
        TestWorld.DeleteFolder(leftAlone);
        TestWorld.DeleteFolder(closed);
    }

    private static uint State => Storage.Get<uint>(KlondikeGame.CurrentState);

    private static (int Earned, int FreeTurns, int Streak) Counters() =>
        (Storage.Get<int>(KlondikeGame.CreditsEarned), Storage.Get<int>(KlondikeGame.FreeTurns), Storage.Get<int>(KlondikeGame.Streak));

    /// <summary>Pays for a game through the menus, 100 credits for a free game of that difficulty or a token for the tournament; returns the game as its deal begins.</summary>
    private static KlondikeGame PayForAGame(ScreensFixture screens, string difficulty)
    {
        screens.Give(credits: 1000, tokens: 1);
        screens.OpenMainMenu();
        if (difficulty == Tournament)
        {
            screens.Click("PlayTournament");
        }
        else
        {
            screens.Click("PlayFreeGame");
            screens.Step(ScreensFixture.UIFadeFrames);
            screens.Click(difficulty);
        }
        Assert.True(screens.World.RunUntil(() => screens.World.FindObjectOfType<KlondikeGame>() is not null && State == GameState.Initializing, 600));
        return screens.World.FindObjectOfType<KlondikeGame>()!;
    }

    private static KlondikeGame PlayAGame(ScreensFixture screens, string difficulty = "Normal")
    {
        var game = PayForAGame(screens, difficulty);
        Assert.True(screens.World.RunUntil(() => State == GameState.Initialized, 600));
        screens.World.RunFor(3f);
        return game;
    }

    private static void TapTheStock(ScreensFixture screens, KlondikeGame game) => screens.Test.ClickWorld(game.cardDeck!.Transform.Position);

    /// <summary>Taps the stock and lets the draw land and its hand be paid; returns what the hand paid in credits and free turns.</summary>
    private static int Draw(ScreensFixture screens, KlondikeGame game)
    {
        long before = CreditLedger.LastSequence;
        TapTheStock(screens, game);
        Assert.True(screens.World.RunUntil(() => game.cardStackHolder!.DrawInFlight is null, 600));
        screens.World.RunFor(3f);
        return HandPayouts(CreditLedger.EntriesSince(before));
    }

    private static int HandPayouts(IEnumerable<CreditEntry> entries) =>
        entries.Where(e => e.Reason == CreditReason.HandReward).Sum(e => e.After - e.Before);

    private static ScreensFixture Resume(string dataFolder)
    {
        var screens = new ScreensFixture(dataFolder);
        screens.OpenMainMenu();
        screens.Click("Resume");
        Assert.True(screens.World.RunUntil(() => State == GameState.Initialized, 600));
        return screens;
    }

    [Theory]
    [InlineData(3, true)]    // the first card in the air, two still on the stock
    [InlineData(45, true)]   // two cards on the waste
    [InlineData(100, true)]  // all three down, the hand not yet scored
    [InlineData(150, false)] // scored and paid: nothing is paid again
    public void A_draw_closed_mid_flight_lands_on_resume_and_its_hand_is_paid_exactly_once(int framesIntoDraw, bool inFlight)
    {
        int draws = 0;
        int paid;
        string piles;
        (int, int, int) counters;
        using (var alone = new ScreensFixture(leftAlone))
        {
            var game = PlayAGame(alone);
            do
            {
                paid = Draw(alone, game);
                draws++;
            }
            while (paid == 0 && draws < 24);
            Assert.NotEqual(0, paid);
            piles = ResumeTests.Piles(game);
            counters = Counters();
        }

        using (var first = new ScreensFixture(closed))
        {
            var game = PlayAGame(first);
            for (int i = 1; i < draws; i++)
            {
                Draw(first, game);
            }
            long before = CreditLedger.LastSequence;
            TapTheStock(first, game);
            first.Step(framesIntoDraw);
            Assert.Equal(inFlight, game.cardStackHolder!.DrawInFlight is not null);
            Assert.Equal(inFlight ? 0 : paid, HandPayouts(CreditLedger.EntriesSince(before)));
        }

        using var second = Resume(closed);
        second.World.RunFor(3f);
        var resumed = second.World.FindObjectOfType<KlondikeGame>()!;
        Assert.Equal(piles, ResumeTests.Piles(resumed));
        Assert.Equal(counters, Counters());
        Assert.Equal(inFlight ? paid : 0, HandPayouts(CreditLedger.Entries));
        Assert.Equal((900, 1), second.Saved());
    }

    [Theory]
    [InlineData("Easy", 5)]
    [InlineData("Easy", 60)]
    [InlineData(Tournament, 30)]
    public void A_game_closed_while_it_is_dealt_is_dealt_again_on_resume_without_a_second_fee(string difficulty, int framesIntoDeal)
    {
        var paid = difficulty == Tournament ? (1000, 0) : (900, 1);
        int deal;
        string piles;
        (int, int, int) counters;
        using (var alone = new ScreensFixture(leftAlone))
        {
            var game = PlayAGame(alone, difficulty);
            deal = Storage.Get<int>(KlondikeGame.DealNumber);
            piles = ResumeTests.Piles(game);
            counters = Counters();
        }

        using (var first = new ScreensFixture(closed))
        {
            PayForAGame(first, difficulty);
            first.Step(framesIntoDeal);
            Assert.Equal(GameState.Initializing, State);
        }
        Assert.True(File.Exists(Path.Combine(closed, SavedTableFile.RelativePath)));

        using var second = Resume(closed);
        second.World.RunFor(3f);
        Assert.Equal(deal, Storage.Get<int>(KlondikeGame.DealNumber));
        Assert.Equal(piles, ResumeTests.Piles(second.World.FindObjectOfType<KlondikeGame>()!));
        Assert.Equal(counters, Counters());
        Assert.Equal(difficulty == Tournament ? GameMode.Tournament : GameMode.Klondike, Storage.Get<GameMode>(StorageId.GameMode));
        Assert.Equal(difficulty == Tournament ? Difficulty.Normal : Difficulty.Easy, Storage.Get<Difficulty>(StorageId.DifficultyMode));
        Assert.DoesNotContain(CreditLedger.Entries, e => e.Reason == CreditReason.GamePrice);
        Assert.Equal(paid, second.Saved());
        Assert.False(File.Exists(Path.Combine(closed, SavedTableFile.RelativePath)));
    }

    [Theory]
    [InlineData(0.5f)] // the side cards still spinning, the chest waiting for them
    [InlineData(3f)]   // the chest welcome showing
    [InlineData(8f)]   // the chests up, none picked
    public void A_chest_round_announced_and_not_yet_picked_is_played_on_resume(float secondsAfterAnnouncement)
    {
        int earned;
        using (var first = new ScreensFixture(closed))
        {
            var game = PlayAGame(first);
            game.Do3CardBonusEval(PokerHandType.TWENTY_ONE_ROYAL);
            first.World.RunFor(secondsAfterAnnouncement);
            Assert.DoesNotContain(CreditLedger.Entries, e => e.Reason == CreditReason.Chest);
            earned = Storage.Get<int>(KlondikeGame.CreditsEarned);
        }

        using var second = Resume(closed);
        var player = new TapPlayer(second.Test, second.World.FindObjectOfType<KlondikeGame>()!, () => { });
        Assert.True(second.World.RunUntil(() => second.World.FindObjectOfType<ChestBonus>() is not null, 900));
        player.Settle();
        var chest = Assert.Single(CreditLedger.Entries, e => e.Reason == CreditReason.Chest);
        Assert.Equal(earned + chest.After - chest.Before, Storage.Get<int>(KlondikeGame.CreditsEarned));
        Assert.Equal(1, player.Chests);
    }

    [Fact]
    public void A_chest_that_has_paid_is_not_offered_again_on_resume()
    {
        using (var first = new ScreensFixture(closed))
        {
            var game = PlayAGame(first);
            var player = new TapPlayer(first.Test, game, () => { });
            game.Do3CardBonusEval(PokerHandType.TWENTY_ONE_ROYAL);
            first.World.RunFor(8f);
            player.Settle();
            Assert.Single(CreditLedger.Entries, e => e.Reason == CreditReason.Chest);
        }

        using var second = Resume(closed);
        second.World.RunFor(10f);
        Assert.Null(second.World.FindObjectOfType<ChestBonus>());
        Assert.DoesNotContain(CreditLedger.Entries, e => e.Reason == CreditReason.Chest);
    }

    [Fact]
    public void A_bonus_round_closed_during_its_welcome_begins_on_resume()
    {
        using (var first = new ScreensFixture(closed))
        {
            PlayAGame(first);
            EventEngine.Execute(EventId.BonusRoundStart);
            first.World.RunFor(2f);
            Assert.Null(first.World.FindObjectOfType<KingBonus>());
        }

        using var second = Resume(closed);
        Assert.True(second.World.RunUntil(() => UIManager.GetMenu<KingBonusWelcome>() is not null, 120));
        Assert.True(second.World.RunUntil(() => second.World.FindObjectOfType<KingBonus>() is not null && State == GameState.Paused, 900));
    }

    [Fact]
    public void A_table_saved_before_these_fields_existed_is_resumed_as_it_lay()
    {
        string piles;
        string table;
        using (var first = new ScreensFixture(closed))
        {
            var game = PlayAGame(first);
            Draw(first, game);
            piles = ResumeTests.Piles(game);
            table = game.CaptureTable().ToJson();
        }
        string path = Path.Combine(closed, SavedTableFile.RelativePath);
        var old = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        foreach (string field in new[] { "DrawToScore", "DealAgain", "ChestWaiting", "BonusRoundWaiting" })
        {
            Assert.True(old.Remove(field));
        }
        File.WriteAllText(path, old.ToJsonString());

        using var second = Resume(closed);
        var resumed = second.World.FindObjectOfType<KlondikeGame>()!;
        Assert.Equal(piles, ResumeTests.Piles(resumed));
        Assert.Equal(table, resumed.CaptureTable().ToJson());
        second.World.RunFor(1f);
        Assert.Null(UIManager.GetMenu<KingBonusWelcome>());
        Assert.Null(UIManager.GetMenu<ChestBonusWelcome>());
    }
}
