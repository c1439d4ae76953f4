/*
 * Follows a deal number through the screens: typed on the difficulty menu, given on the command
 * line, or kept in a saved game. PlayFreeGame goes from the main menu to a dealt table, and Dealt
 * waits for the cards to be laid out. Layout and HudDeal then read the table and the number shown.
 * Expected layouts come from DealNumberTests.Golden, whose rows hold a number, its columns and its
 * stock, so a change to dealing shows up here as well.
 */
using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Screens;
using Corvane.Game.UI;
using Corvane.Tests.Klondike;
using Corvane.Tests.Support;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Screens;

/// <summary>Numbered deals through the menus: the HUD names the deal, a typed or given number deals it again.</summary>
public sealed class ChosenDealTests
{
    /// <summary>
    /// Writes the table as text, with the tableaus in order separated by bars and then the stock,
    /// so two deals are equal when each card lies in the same place. The deck must already exist.
    /// </summary>
    private static (string Columns, string Stock) Layout(KlondikeGame game) =>
        (string.Join(" | ", game.tableaus.Select(t => string.Join(" ", t.GetCardViews().Select(c => c.CardType)))),
            string.Join(" ", game.cardDeck!.GetCardViews().Select(c => c.CardType)));

    /// <summary>
    /// Single throws unless exactly one text of that name exists, so this works only while the HUD
    /// is up.
    /// </summary>
    private static string HudDeal(ScreensFixture screens) =>
        screens.World.FindObjectsOfType<Text>().Single(t => t.Name == "DealNumber").Value;

    /// <summary>
    /// Runs a frame after each character, so the field handles them one by one.
    /// </summary>
    private static void Type(ScreensFixture screens, string text)
    {
        foreach (char c in text)
        {
            screens.World.Input.TypeCharacter(c);
            screens.Step();
        }
    }

    private static string DealField(ScreensFixture screens) => UIManager.GetMenu<DifficultyMenu>()!.dealField!.Value;

    /// <summary>Pays for the free game from the main menu, types <paramref name="deal"/> and chooses the difficulty.</summary>
    private static KlondikeGame PlayFreeGame(ScreensFixture screens, string deal, string difficulty = "Normal")
    {
        screens.Give(credits: 1000, tokens: 1);
        screens.OpenMainMenu();
        screens.Click("PlayFreeGame");
        screens.Step(ScreensFixture.UIFadeFrames);
        Type(screens, deal);
        screens.Click(difficulty);
        return Dealt(screens);
    }

    private static KlondikeGame Dealt(ScreensFixture screens)
    {
        // The state is reached within the limit or the test fails here; the extra second after it
        // lets the table settle before it is read.
        Assert.True(screens.World.RunUntil(() => Storage.Get<uint>(KlondikeGame.CurrentState) == GameState.Initialized, 600));
        screens.World.RunFor(1f);
        return screens.World.FindObjectOfType<KlondikeGame>()!;
    }

    [Theory]
    [MemberData(nameof(DealNumberTests.Golden), MemberType = typeof(DealNumberTests))]
    public void A_number_typed_on_the_difficulty_menu_deals_its_cards_paid_as_usual(int number, string columns, string stock)
    {
        using var screens = new ScreensFixture();
        var game = PlayFreeGame(screens, number.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal((columns, stock), Layout(game));
        Assert.Equal($"Deal #{number}", HudDeal(screens));
        // The usual price of 100 is taken from 1000; choosing the number costs nothing more.
        Assert.Equal(900, screens.Player.Credits);
    }

    [Fact]
    public void The_number_a_random_deal_shows_deals_the_same_cards_in_another_world()
    {
        string shown;
        (string, string) first;
        using (var screens = new ScreensFixture(seed: 7))
        {
            var game = PlayFreeGame(screens, string.Empty);
            shown = HudDeal(screens);
            first = Layout(game);
            Assert.StartsWith("Deal #", shown, StringComparison.Ordinal);
        }
        // Seed 8 by itself deals other cards than seed 7. This matters for the last step, which
        // uses seed 8 again: a match there can only come from the typed number.
        using (var other = new ScreensFixture(seed: 8))
        {
            var game = PlayFreeGame(other, string.Empty);
            Assert.NotEqual(first, Layout(game));
        }
        using var again = new ScreensFixture(seed: 8);
        // Cuts the "Deal #" prefix off the HUD text and types the digits that remain.
        var replayed = PlayFreeGame(again, shown["Deal #".Length..]);
        Assert.Equal(first, Layout(replayed));
        Assert.Equal(shown, HudDeal(again));
    }

    [Fact]
    public void A_number_out_of_range_is_refused_until_it_is_mended_and_backspace_takes_digits_back()
    {
        using var screens = new ScreensFixture();
        screens.Give(credits: 1000, tokens: 1);
        screens.OpenMainMenu();
        screens.Click("PlayFreeGame");
        screens.Step(ScreensFixture.UIFadeFrames);
        Assert.Equal(DifficultyMenu.RandomDealText, DealField(screens));

        // Only digits are taken, ten at most.
        Type(screens, "99x99999999999");
        Assert.Equal("Deal #9999999999", DealField(screens));
        screens.Click("Easy");
        screens.Step(ScreensFixture.UIFadeFrames);
        // Ten nines exceed the limit, int.MaxValue, so the field shows the refusal and the menu
        // stays open.
        Assert.Contains("below 2147483647", DealField(screens), StringComparison.Ordinal);
        Assert.NotNull(UIManager.GetMenu<DifficultyMenu>());

        // Nine of the ten digits are taken back, leaving one.
        for (int i = 0; i < 9; i++)
        {
            screens.Test.Key(KeyCode.Backspace);
        }
        Assert.Equal("Deal #9", DealField(screens));
        screens.Test.Key(KeyCode.Backspace);
        // The field is empty after the press before, so this one has nothing to remove and must do
        // no harm.
        screens.Test.Key(KeyCode.Backspace);
        Assert.Equal(DifficultyMenu.RandomDealText, DealField(screens));
        Type(screens, "1");
        screens.Click("Easy");
        Assert.Equal(DealNumberTests.Golden.Select(row => ((string)row[1], (string)row[2])).ElementAt(1), Layout(Dealt(screens)));
        // One price in all: the refused click on Easy took no credits.
        Assert.Equal(900, screens.Player.Credits);
    }

    /// <summary>
    /// `--deal 0` as the window's command line gives it: after the title the free game is paid for and
    /// deal 0 dealt at once in the stored difficulty, with no stop at the difficulty menu; a player with
    /// too few credits is topped up by the main menu first, as on every visit.
    /// </summary>
    [Theory]
    [InlineData(1000, Difficulty.Normal, 900)]
    [InlineData(1000, Difficulty.Easy, 900)]
    [InlineData(50, Difficulty.Normal, MainMenu.ResetCredits - MainMenu.FreeGamePrice)]
    public void A_deal_given_on_the_command_line_is_paid_for_and_dealt_at_once_after_the_title(int credits, Difficulty stored, int creditsAfter)
    {
        using var screens = new ScreensFixture();
        screens.Give(credits, tokens: 1);
        Storage.Set(StorageId.DifficultyMode, stored);
        // Parses real arguments and applies them to the world before the startup scene loads, in
        // the order a launch needs.
        var options = Corvane.Desktop.HostOptions.Parse(["--deal", "0", "--data-dir", screens.Test.DataFolder]);
        Assert.Null(options.Error);
        options.ApplyTo(screens.World);
        long before = CreditLedger.LastSequence;

        screens.World.Scenes.LoadScene(ScreensContent.StartupScene);
        bool askedDifficulty = false;
        Assert.True(screens.World.RunUntil(() =>
        {
            // Checked on each pass of the wait, because a menu that opened and closed on the way
            // would be gone by the end.
            askedDifficulty |= UIManager.GetMenu<DifficultyMenu>() is not null;
            return Storage.Get<uint>(KlondikeGame.CurrentState) == GameState.Initialized;
        }, 1200));
        var game = screens.World.FindObjectOfType<KlondikeGame>()!;

        Assert.False(askedDifficulty);
        Assert.Equal("Deal #0", HudDeal(screens));
        Assert.Equal(DealNumberTests.Golden.Select(row => ((string)row[1], (string)row[2])).First(), Layout(game));
        Assert.Equal((stored, GameMode.Klondike), (Storage.Get<Difficulty>(StorageId.DifficultyMode), Storage.Get<GameMode>(StorageId.GameMode)));
        Assert.Equal((creditsAfter, 1), screens.Saved());
        // Filtered by reason, since the player with 50 credits is topped up in the same stretch of
        // the ledger.
        Assert.Single(CreditLedger.EntriesSince(before), e => e.Reason == CreditReason.GamePrice);

        // The next game from the HUD is shuffled again.
        screens.World.RunFor(1f);
        screens.Click("DealNewGame");
        // The state may still read Initialized from deal 0, which would end the wait in Dealt at
        // once, so the new deal gets a second to begin.
        screens.Test.World.RunFor(1f);
        Dealt(screens);
        Assert.NotEqual("Deal #0", HudDeal(screens));
    }

    [Fact]
    public void A_resumed_game_keeps_its_deal_number()
    {
        string dataFolder = TestWorld.NewDataFolder();
        try
        {
            using (var first = new ScreensFixture(dataFolder))
            {
                var game = PlayFreeGame(first, "8675309", "Easy");
                // Clicks the stock so that the saved game is one already in play, then lets three
                // seconds pass before the world is closed.
                first.Test.ClickWorld(game.cardDeck!.Transform.Position);
                first.World.RunFor(3f);
            }
            using var second = new ScreensFixture(dataFolder);
            second.OpenMainMenu();
            second.Click("Resume");
            var resumed = Dealt(second);
            Assert.Equal("Deal #8675309", HudDeal(second));
            // The number is read from the captured table as well as from the HUD, so the game
            // itself must hold it and not only the label.
            Assert.Equal(8675309, resumed.CaptureTable().DealNumber);
        }
        finally
        {
            TestWorld.DeleteFolder(dataFolder);
        }
    }
}
