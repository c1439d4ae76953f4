/*
 * Runs the real screens on a headless host and checks what the player is charged when buttons are
 * pressed faster than the screens change. A test gives the player a balance, opens the main menu,
 * notes CreditLedger.LastSequence, then presses through Press or the input directly. Afterwards it
 * compares the ledger entries made since that note with the price expected, and mostly the saved
 * balance too. The note has to be taken after the setup, or the setup's own credits and payments
 * would be counted.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Screens;
using Corvane.Tests.Support;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Screens;

/// <summary>
/// Every price is taken once however the buttons that charge it are pressed: twice in one frame, on
/// consecutive frames, one after another while the screen is on its way to the game, or a purchase
/// while a game is being paid for. Each press is a real click (or the N key) on the headless host.
/// </summary>
public sealed class ChargeOnceTests
{
    /// <summary>Stands for the HUD's new-game key in a list of presses.</summary>
    private const string NewGameKey = "N";

    /// <summary>
    /// Gives the point to click for the first button of that name, and throws if there is none. The
    /// position is read at the moment of the call, so the button must exist by then.
    /// </summary>
    private static Vector2 Centre(ScreensFixture screens, string button) =>
        screens.World.FindObjectsOfType<Button>().First(b => b.Name == button).GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>Presses and releases each button (or the N key) in turn, all before one frame or one a frame.</summary>
    private static void Press(ScreensFixture screens, bool oneFrame, params string[] presses)
    {
        var input = screens.World.Input;
        foreach (var name in presses)
        {
            if (name == NewGameKey)
            {
                input.PressKey(KeyCode.N);
                input.ReleaseKey(KeyCode.N);
            }
            else
            {
                // Looked up afresh for each press: with one press a frame, the screen may already
                // have changed since the last.
                var at = Centre(screens, name);
                input.PressPointer(at);
                input.ReleasePointer(at);
            }
            if (!oneFrame)
            {
                screens.Step();
            }
        }
        // All presses are waiting in the input by now, so this single frame has to deal with them
        // together.
        if (oneFrame)
        {
            screens.Step();
        }
    }

    /// <summary>Every change of the player's credits or tokens since <paramref name="sequence"/>.</summary>
    private static List<(CreditAccount, CreditReason, long)> PlayerChanges(long sequence) =>
        CreditLedger.EntriesSince(sequence)
            .Where(e => e.Account is CreditAccount.PlayerCredits or CreditAccount.PlayerTokens)
            .Select(e => (e.Account, e.Reason, e.Amount))
            .ToList();

    /// <summary>
    /// Prices are entered as negative amounts, since the ledger records the change to the player's
    /// account.
    /// </summary>
    private static readonly (CreditAccount, CreditReason, long) FreeGamePaid = (CreditAccount.PlayerCredits, CreditReason.GamePrice, -MainMenu.FreeGamePrice);
    private static readonly (CreditAccount, CreditReason, long) TournamentPaid = (CreditAccount.PlayerTokens, CreditReason.GamePrice, -MainMenu.TournamentPrice);

    /// <summary>
    /// The pairs press one button twice, in one frame and over two, and both game buttons in either
    /// order within one frame. Whichever comes first must be the one that is paid.
    /// </summary>
    [Theory]
    [InlineData(true, "PlayTournament", "PlayTournament")]
    [InlineData(false, "PlayTournament", "PlayTournament")]
    [InlineData(true, "PlayFreeGame", "PlayFreeGame")]
    [InlineData(false, "PlayFreeGame", "PlayFreeGame")]
    [InlineData(true, "PlayFreeGame", "PlayTournament")]
    [InlineData(true, "PlayTournament", "PlayFreeGame")]
    public void A_game_on_the_main_menu_is_paid_for_once_whatever_is_pressed_before_the_menu_has_gone(bool oneFrame, string first, string second)
    {
        using var screens = new ScreensFixture();
        // Enough for a second game of either kind.
        screens.Give(credits: 2 * MainMenu.FreeGamePrice, tokens: 3);
        screens.OpenMainMenu();
        long before = CreditLedger.LastSequence;

        Press(screens, oneFrame, first, second);
        // Leaves time for a late second charge, or a refund, to reach the ledger before it is
        // read.
        screens.Step(60);

        var paid = first == "PlayTournament" ? TournamentPaid : FreeGamePaid;
        // The whole list is compared, so a second charge that was later refunded would fail too,
        // although the balance would come out right.
        Assert.Equal(new[] { paid }, PlayerChanges(before));
        Assert.DoesNotContain(screens.Test.Log.Messages(LogLevel.Warning), m => m.Contains("refunding", StringComparison.Ordinal));
        // From 200 credits and 3 tokens, a tournament takes one token and leaves (200, 2); a free
        // game takes 100 credits and leaves (100, 3).
        Assert.Equal(first == "PlayTournament" ? (200, 2) : (100, 3), screens.Saved());
    }

    [Fact]
    public void A_saved_game_resumed_in_the_frame_a_tournament_is_pressed_keeps_its_difficulty_and_costs_nothing()
    {
        string dataFolder = TestWorld.NewDataFolder();
        try
        {
            // The first world is disposed at the end of this block, before the second opens the
            // same folder and finds the game saved there.
            using (var first = new ScreensFixture(dataFolder))
            {
                first.Give(credits: 1000, tokens: 2);
                first.OpenMainMenu();
                first.Click("PlayFreeGame");
                first.Step(ScreensFixture.UIFadeFrames);
                first.Click("Easy");
                Assert.True(first.World.RunUntil(() => Storage.Get<uint>(KlondikeGame.CurrentState) == GameState.Initialized, 600));
            }
            using var second = new ScreensFixture(dataFolder);
            second.OpenMainMenu();
            // Differs from the saved game's Easy, so Easy can only be read back below if resuming
            // restored it.
            Storage.Set(StorageId.DifficultyMode, Difficulty.Normal);
            long before = CreditLedger.LastSequence;

            Press(second, oneFrame: true, "Resume", "PlayTournament");
            Assert.True(second.World.RunUntil(() => Storage.Get<uint>(KlondikeGame.CurrentState) == GameState.Initialized, 600));

            Assert.Empty(PlayerChanges(before));
            Assert.Equal((Difficulty.Easy, GameMode.Klondike), (Storage.Get<Difficulty>(StorageId.DifficultyMode), Storage.Get<GameMode>(StorageId.GameMode)));
            // The 100 credits missing from 1000 were paid in the first world; both tokens are
            // still there.
            Assert.Equal((900, 2), second.Saved());
        }
        finally
        {
            TestWorld.DeleteFolder(dataFolder);
        }
    }

    [Fact]
    public void The_main_menu_met_again_after_a_game_pays_for_the_next_one()
    {
        using var screens = new ScreensFixture();
        screens.Give(credits: 1000, tokens: 3);
        screens.OpenMainMenu();
        screens.Click("PlayTournament");
        screens.Step(10);
        screens.OpenMainMenu();
        // Taken after the first tournament was paid for, so the one entry expected below belongs
        // to the second.
        long before = CreditLedger.LastSequence;

        screens.Click("PlayTournament");

        Assert.Equal(new[] { TournamentPaid }, PlayerChanges(before));
    }

    [Fact]
    public void A_token_pack_bought_in_the_frame_a_tournament_is_paid_for_is_not_sold()
    {
        using var screens = new ScreensFixture();
        screens.Give(credits: 2600, tokens: 1);
        screens.OpenMainMenu();
        screens.Click("StoreTab");
        // The store is opened only to learn where Buy lies; the point is kept and clicked later,
        // after the return to the home tab.
        var buy = Centre(screens, "Buy");
        screens.Click("HomeTab");
        long before = CreditLedger.LastSequence;

        var input = screens.World.Input;
        // The tournament comes first, then the store tab and the place of Buy, all before a single
        // frame runs. The 2600 credits would cover a 2500-credit pack, so lack of money cannot be
        // what stops the sale.
        foreach (var at in new[] { Centre(screens, "PlayTournament"), Centre(screens, "StoreTab"), buy })
        {
            input.PressPointer(at);
            input.ReleasePointer(at);
        }
        screens.Step(60);

        Assert.Equal(new[] { TournamentPaid }, PlayerChanges(before));
        Assert.Equal((2600, 0), screens.Saved());
        // Confirms that the paid game was really entered.
        Assert.Equal(GameScene.Name, screens.World.Scenes.ActiveScene);
    }

    [Fact]
    public void A_double_click_on_buy_buys_two_packs_while_the_credits_last_and_never_goes_below_zero()
    {
        using var screens = new ScreensFixture();
        // Enough for one pack of one token (2500 credits) and not two.
        screens.Give(credits: 2600, tokens: 0);
        screens.OpenMainMenu();
        screens.Click("StoreTab");
        long before = CreditLedger.LastSequence;

        Press(screens, oneFrame: true, "Buy", "Buy");

        // One pack makes two entries, credits out and a token in. The second click finds only 100
        // credits left and adds nothing.
        Assert.Equal(2, PlayerChanges(before).Count);
        Assert.Equal((100, 1), screens.Saved());
    }

    /// <summary>Plays a free game from the main menu and waits for its deal to be laid out.</summary>
    private static void DealFreeGame(ScreensFixture screens, int credits, int tokens)
    {
        screens.Give(credits, tokens);
        screens.OpenMainMenu();
        screens.Click("PlayFreeGame");
        // Waits out the menu fade before the difficulty is clicked.
        screens.Step(ScreensFixture.UIFadeFrames);
        screens.Click("Normal");
        Assert.True(screens.World.RunUntil(() => Storage.Get<uint>(KlondikeGame.CurrentState) == GameState.Initialized, 600));
        screens.Step(60);
    }

    /// <summary>
    /// The N key and DealNewGame both pay the free-game price, so they are paired as well as each
    /// button with itself and with Tournament.
    /// </summary>
    [Theory]
    [InlineData(true, "DealNewGame", "DealNewGame")]
    [InlineData(false, "DealNewGame", "DealNewGame")]
    [InlineData(true, NewGameKey, "DealNewGame")]
    [InlineData(true, "Tournament", "Tournament")]
    [InlineData(false, "Tournament", "Tournament")]
    [InlineData(true, "DealNewGame", "Tournament")]
    [InlineData(false, "DealNewGame", "Tournament")]
    [InlineData(true, "Tournament", "DealNewGame")]
    public void The_hud_pays_for_one_game_when_its_deal_buttons_are_pressed_again_before_the_deal_is_laid_out(bool oneFrame, string first, string second)
    {
        using var screens = new ScreensFixture();
        DealFreeGame(screens, credits: 1000, tokens: 3);
        // The game dealt during setup has already been paid for and falls before this mark.
        long before = CreditLedger.LastSequence;

        Press(screens, oneFrame, first, second);
        Assert.True(screens.World.RunUntil(() => Storage.Get<uint>(KlondikeGame.CurrentState) == GameState.Initialized, 600));

        var paid = first == "Tournament" ? TournamentPaid : FreeGamePaid;
        // Only game prices are counted here; Item2 is the entry's reason, and changes for other
        // reasons are left out.
        Assert.Equal(new[] { paid }, PlayerChanges(before).Where(change => change.Item2 == CreditReason.GamePrice));
        // The balance in memory must match the one on disk, whatever the presses did.
        Assert.Equal((screens.Player.Credits, screens.Player.Tokens), screens.Saved());
    }
}
