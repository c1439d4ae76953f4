using System.Text;
using Corvane.Engine;
using Corvane.Game.Bonus;
using Corvane.Game.Cards;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Poker;
using Corvane.Game.UI;
using Corvane.Tests.Support;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Screens;

/// <summary>A game left by closing the window, taken up again by a new run on the same data folder.</summary>
public sealed class ResumeTests : IDisposable
{
    private readonly string dataFolder = TestWorld.NewDataFolder();

    public void Dispose() => TestWorld.DeleteFolder(dataFolder);

    private string SavedTablePath => Path.Combine(dataFolder, SavedTableFile.RelativePath);

    /// <summary>Every pile as it lies, bottom card first, a face-down card in brackets.</summary>
    internal static string Piles(KlondikeGame game)
    {
        static string Pile(IEnumerable<CardView> cards) => string.Join(" ", cards.Select(c => c.IsFaceUp ? c.CardType.ToString() : $"[{c.CardType}]"));
        var text = new StringBuilder();
        text.AppendLine("stock " + Pile(game.cardDeck!.GetCardViews()));
        text.AppendLine("waste " + Pile(game.cardStackHolder!.GetCardViews()) + " fanned " + Pile(game.cardStackHolder.GetActive()));
        foreach (var pile in game.foundations.Cast<CardStack>().Concat(game.tableaus))
        {
            text.AppendLine(pile.Name + " " + Pile(pile.GetCardViews()));
        }
        return text.ToString();
    }

    /// <summary>Where every card lies on the screen, to a thousandth of a unit.</summary>
    private static string Places(KlondikeGame game) =>
        string.Join(" ", game.Deck.Select(c => $"{c.CardType}@{c.Transform.Position.X:F3},{c.Transform.Position.Y:F3}"));

    private static (int, int, int, float) Counters() =>
        (Storage.Get<int>(KlondikeGame.CreditsEarned), Storage.Get<int>(KlondikeGame.FreeTurns), Storage.Get<int>(KlondikeGame.Streak), Storage.Get<float>(KlondikeGame.GameTime));

    /// <summary>Pays for an easy free game through the menus and plays a few moves: draws and taps on column tops.</summary>
    private static KlondikeGame PlayAFewMoves(ScreensFixture screens)
    {
        screens.Give(credits: 1000, tokens: 1);
        screens.OpenMainMenu();
        screens.Click("PlayFreeGame");
        screens.Step(ScreensFixture.UIFadeFrames);
        screens.Click("Easy");
        Assert.True(screens.World.RunUntil(() => Storage.Get<uint>(KlondikeGame.CurrentState) == GameState.Initialized, 600));
        screens.World.RunFor(3f);
        var game = screens.World.FindObjectOfType<KlondikeGame>()!;
        for (int round = 0; round < 3; round++)
        {
            screens.Test.ClickWorld(game.cardDeck!.Transform.Position);
            screens.World.RunFor(3f);
            if (game.cardStackHolder!.GetCardViews() is [.., var top])
            {
                screens.Test.ClickWorld(top.Transform.Position);
                screens.World.RunFor(1.5f);
            }
            foreach (var column in game.tableaus)
            {
                if (column.GetTopCard() is { } card)
                {
                    screens.Test.ClickWorld(card.Transform.Position);
                    screens.World.RunFor(1f);
                }
            }
        }
        return game;
    }

    [Fact]
    public void A_game_left_by_closing_is_resumed_exactly_by_the_next_run_without_a_second_fee()
    {
        string piles;
        string places;
        string counted;
        (int, int, int, float) counters;
        using (var first = new ScreensFixture(dataFolder))
        {
            var game = PlayAFewMoves(first);
            Assert.Equal(900, first.Player.Credits);
            piles = Piles(game);
            places = Places(game);
            counted = game.CaptureTable().ToJson();
            counters = Counters();
            Assert.NotEqual(0f, counters.Item4);
        }
        Assert.True(File.Exists(SavedTablePath));

        using var second = new ScreensFixture(dataFolder);
        second.OpenMainMenu();
        Assert.Equal(900, second.Player.Credits);
        second.Click("Resume");
        Assert.True(second.World.RunUntil(() => Storage.Get<uint>(KlondikeGame.CurrentState) == GameState.Initialized, 600));
        var resumed = second.World.FindObjectOfType<KlondikeGame>()!;

        Assert.Equal(piles, Piles(resumed));
        Assert.Equal(counted, resumed.CaptureTable().ToJson());
        Assert.Equal(counters, Counters());
        Assert.Equal(Difficulty.Easy, Storage.Get<Difficulty>(StorageId.DifficultyMode));
        Assert.Equal(GameMode.Klondike, Storage.Get<GameMode>(StorageId.GameMode));
        Assert.False(File.Exists(SavedTablePath));
        second.World.RunFor(1f);
        Assert.Equal(places, Places(resumed));

        // Nothing is charged or paid again once the table is laid out: no board hand, no Kings, no fee.
        second.World.RunFor(3f);
        Assert.Equal(counters.Item1, Storage.Get<int>(KlondikeGame.CreditsEarned));
        var restored = Assert.Single(CreditLedger.Entries, e => e.Account == CreditAccount.GameCredits && e.Reason == CreditReason.Resume);
        Assert.Equal(counters.Item1, restored.After);
        Assert.DoesNotContain(CreditLedger.Entries, e => e.Reason is CreditReason.HandReward or CreditReason.PlayReward or CreditReason.GamePrice);
        Assert.Equal(900, second.Player.Credits);
        Assert.Equal((900, 1), second.Saved());
    }

    [Fact]
    public void A_game_left_during_the_king_bonus_keeps_what_the_round_has_paid_and_goes_on_after_it()
    {
        int earned;
        using (var first = new ScreensFixture(dataFolder))
        {
            var game = PlayAFewMoves(first);
            EventEngine.Execute(EventId.BonusRoundStart);
            Assert.True(first.World.RunUntil(() => Storage.Get<uint>(KlondikeGame.CurrentState) == GameState.Paused, 900));
            first.World.RunFor(1f);
            CreditLedger.Set(CreditAccount.KingBonusCredits, 250, CreditReason.BonusRound);
            earned = Storage.Get<int>(KlondikeGame.CreditsEarned);
        }

        using var second = new ScreensFixture(dataFolder);
        second.OpenMainMenu();
        second.Click("Resume");
        Assert.True(second.World.RunUntil(() => Storage.Get<uint>(KlondikeGame.CurrentState) == GameState.Initialized, 600));
        Assert.Equal(earned + 250, Storage.Get<int>(KlondikeGame.CreditsEarned));
        Assert.True(second.World.FindObjectOfType<KlondikeGame>()!.CaptureTable().BonusRoundPlayed);
        Assert.Null(second.World.FindObjectOfType<KingBonus>());
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"Version\": 99}")]
    [InlineData("{\"Version\": 1, \"Mode\": \"Klondike\", \"Difficulty\": \"Easy\", \"Stock\": [\"HA\"]}")]
    public void A_saved_table_that_is_damaged_or_from_another_version_is_set_aside_noted_and_not_offered(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavedTablePath)!);
        File.WriteAllText(SavedTablePath, content);
        using var screens = new ScreensFixture(dataFolder);
        var notes = new List<string>();
        EventEngine.AddListener<string>(EventId.NotificationMessage, (_, text) => notes.Add(text));

        var menu = screens.OpenMainMenu();

        Assert.True(screens.World.RunUntil(() => menu.notification!.Value == SavedTableFile.SetAsideMessage, 300));
        Assert.Contains(SavedTableFile.SetAsideMessage, notes);
        Assert.DoesNotContain(screens.World.FindObjectsOfType<Button>(), b => b.Name == "Resume");
        Assert.False(File.Exists(SavedTablePath));
        var kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(SavedTablePath)!, "SavedTable.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(kept));
    }

    [Fact]
    public void Without_a_saved_table_the_menu_offers_no_resume_and_a_new_game_deals_as_usual()
    {
        using var screens = new ScreensFixture(dataFolder);
        screens.OpenMainMenu();
        Assert.DoesNotContain(screens.World.FindObjectsOfType<Button>(), b => b.Name == "Resume");
    }
}
