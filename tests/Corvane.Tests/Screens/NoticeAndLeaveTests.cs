/*
 * Checks what the player is told when progress is at risk, by reading the notice strip and the
 * leave question of a running game. BlockSaves makes saving fail until the caller deletes the
 * folder it returns, and ShownNotice steps one frame before reading the strip, so it must follow
 * the change under test. DealFreeGame loads the table directly, past the menu and its price, and
 * returns the HUD whose buttons the leaving tests click. The damaged-file test builds a second
 * world of its own and afterwards makes the fixture's world current again.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Screens;
using Corvane.Game.UI;
using Corvane.Tests.Support;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Screens;

/// <summary>Nothing about the player's progress happens silently: failed saves, a damaged file, a top-up and leaving a game with credits unbanked.</summary>
public sealed class NoticeAndLeaveTests : IDisposable
{
    private readonly ScreensFixture screens = new();

    public void Dispose() => screens.Dispose();

    /// <summary>
    /// Has to be the path PlayerData writes to, or BlockSaves would block nothing and the saves
    /// would succeed.
    /// </summary>
    private string PlayerFile => Path.Combine(screens.Test.DataFolder, "Data", "PlayerData.xml");

    /// <summary>Makes every save of the player file fail, as a full disk would: a folder takes the file's place until it is deleted.</summary>
    private DirectoryInfo BlockSaves()
    {
        // Announced before the failure, since the error is part of what the test provokes.
        screens.Test.ExpectErrors("PlayerData - SaveData(PlayerData): Could not save");
        // The file goes first, because a directory cannot be created where a file of that name
        // exists. The caller gets the folder back and ends the blockade by deleting it.
        File.Delete(PlayerFile);
        return Directory.CreateDirectory(PlayerFile);
    }

    private string ShownNotice()
    {
        screens.Step();
        // Single requires exactly one strip in the scene. A hidden strip reads as an empty string,
        // whatever text it still holds.
        var strip = screens.World.FindObjectsOfType<NoticeStrip>().Single();
        return strip.strip!.ActiveSelf ? strip.text!.Value : string.Empty;
    }

    private CorvaneHUD DealFreeGame()
    {
        screens.Give(credits: 500, tokens: 1);
        // Set before the scene loads, so that the table already finds its mode when it starts.
        Storage.Set(StorageId.GameMode, GameMode.Klondike);
        screens.World.Scenes.LoadScene(GameScene.Name);
        Assert.True(screens.World.RunUntil(() => Storage.Get<uint>(KlondikeGame.CurrentState) == GameState.Initialized));
        screens.Step(30);
        return screens.World.FindObjectOfType<CorvaneHUD>()!;
    }

    [Fact]
    public void A_save_that_fails_says_so_until_a_later_change_is_saved()
    {
        screens.OpenMainMenu();
        Assert.Equal(string.Empty, ShownNotice());
        var blocker = BlockSaves();

        screens.Player.Credits += 5;
        Assert.False(PlayerData.SaveData(screens.Player));
        Assert.Contains("Progress is not being saved", ShownNotice());
        // A click does not put this notice away: it stays for as long as saving fails.
        screens.Click("NoticeStrip");
        Assert.Contains("Progress is not being saved", ShownNotice());

        // With the folder gone the path is free again, and the next successful save takes the
        // notice down without any click.
        blocker.Delete();
        screens.Player.Credits += 5;
        Assert.True(PlayerData.SaveData(screens.Player));
        Assert.Equal(string.Empty, ShownNotice());
        // The saved balance must hold both additions of 5, the one made while saving failed and
        // the one after.
        Assert.Equal(screens.Player.Credits, screens.Saved().Credits);
    }

    [Fact]
    public void On_the_table_the_notices_leave_the_stock_free_and_one_that_stays_lets_clicks_through_to_a_long_column()
    {
        // The deal is needed only for a live table; the cards are laid out anew below, in an order
        // the test can rely on.
        DealFreeGame();
        var game = screens.World.FindObjectOfType<KlondikeGame>()!;
        // The last column as long as a column gets, its Two on the way to the Ace at the table's foot.
        TableSetup.Lay(screens.Test, game, ["", "", "", "", "", "", "~C3 ~C4 ~C5 ~C6 ~C8 ~C9 SK HQ SJ H10 S9 H8 S7 H6 S5 H4 S3 H2"], ["HA"]);
        Storage.Set(StorageId.DifficultyMode, Difficulty.Easy);
        BlockSaves();
        Assert.False(PlayerData.SaveData(screens.Player));
        // A second notice beside the failed save. The strip shows both texts together, and only
        // this one can be put away by a click.
        PlayerNotices.Show(PlayerNotices.StatisticsFailing, PlayerNotices.StatisticsFailingText);
        Assert.Contains("Progress is not being saved", ShownNotice());

        // Nothing lies over the stock: a click draws and puts nothing away.
        screens.Test.ClickWorld(game.cardDeck!.Transform.Position);
        screens.World.RunFor(1f);
        Assert.True(game.cardStackHolder!.Count > 0);
        Assert.Contains(PlayerNotices.StatisticsFailingText, ShownNotice());

        var two = TableSetup.Card(game, "H2");
        // The upper half of the Two, which the strip covers.
        var end = screens.Test.ToScreen(two.Transform.Position + new Vector3(0f, DeckSprites.CardSize.Y / 4f, 0f));
        var strip = screens.World.FindObjectsOfType<NoticeStrip>().Single().strip!;
        // Proves that the click point lies under the strip. Without this the two clicks below
        // could pass while missing the strip altogether.
        Assert.True(strip.GetComponent<RectTransform>()!.ScreenRect.Contains(end));

        // The first click on the strip puts away what can be read and does nothing else.
        screens.Test.Click(end);
        screens.World.RunFor(1f);
        // The Two still lies in its column, so the first click did not reach the card beneath.
        Assert.True(game.tableaus[6].HasCardView(two));
        Assert.DoesNotContain(PlayerNotices.StatisticsFailingText, ShownNotice());
        Assert.Contains("Progress is not being saved", ShownNotice());

        // The notice that has to stay lets the next click through: the Two goes up on its Ace.
        screens.Test.Click(end);
        screens.World.RunFor(1f);
        Assert.True(game.foundations[0].HasCardView(two));
        Assert.Contains("Progress is not being saved", ShownNotice());
    }

    [Fact]
    public void A_damaged_player_file_set_aside_is_named_on_the_menu_until_read()
    {
        // A world of its own, with its own folder and log, because the damaged file must be in
        // place before the player is loaded. The fixture's data stays untouched.
        using var next = new World(new WorldOptions { DataFolder = screens.Test.DataFolder + "-damaged", LogSink = new CapturingLogSink() });
        GameContent.Register(next);
        Directory.CreateDirectory(Path.Combine(next.DataFolder, "Data"));
        // Cut off in the middle of an element, so it cannot be parsed as XML.
        File.WriteAllText(Path.Combine(next.DataFolder, "Data", "PlayerData.xml"), "<PlayerData><Credits>12");
        try
        {
            next.Scenes.LoadScene(ScreensContent.MainMenuScene);
            next.Step(30);
            // The damaged file is kept under a new name, exactly once, and the notice has to give
            // that name.
            var kept = Assert.Single(Directory.GetFiles(Path.Combine(next.DataFolder, "Data"), "PlayerData.xml.damaged-*"));
            var strip = next.FindObjectsOfType<NoticeStrip>().Single();
            Assert.True(strip.strip!.ActiveSelf);
            Assert.Contains(Path.GetFileName(kept), strip.text!.Value);
            // Longer than the strip is wide: it is laid on two lines, broken between words.
            var lines = strip.text.Value.Split('\n');
            Assert.Equal(2, lines.Length);
            Assert.All(lines, line => Assert.InRange(line.Length, 1, NoticeStrip.LineLength));
            // Joining the lines with a space gives the text back unchanged, so the line break
            // stands in place of a space and no word is split.
            Assert.Equal(PlayerNotices.DamagedFileText(kept), string.Join(' ', lines));

            strip.Dismiss();
            next.Step();
            Assert.False(strip.strip.ActiveSelf);
        }
        finally
        {
            // Runs on failure as well, so no folder is left behind. The second world itself is
            // disposed only after this block, when the method ends.
            Directory.Delete(next.DataFolder, recursive: true);
            screens.World.MakeCurrent();
        }
    }

    /// <summary>
    /// Reads the colour without stepping, so call ShownNotice first to let the strip catch up.
    /// </summary>
    private Color StripColor() => screens.World.FindObjectsOfType<NoticeStrip>().Single().background!.Color;

    [Fact]
    public void The_top_up_of_a_low_balance_is_told_on_the_menu()
    {
        screens.Give(credits: 40, tokens: 0);
        screens.OpenMainMenu();
        Assert.Equal(MainMenu.LowCreditsReset, ShownNotice());
        // The top-up notice needs no click: it goes by itself once its time has run out.
        screens.World.RunFor(MainMenu.TopUpNoticeSeconds);
        Assert.Equal(string.Empty, ShownNotice());
    }

    [Fact]
    public void Passing_information_is_shown_calmly_and_a_fault_beside_it_turns_the_strip_red()
    {
        screens.Give(credits: 40, tokens: 0);
        screens.OpenMainMenu();
        Assert.Equal(MainMenu.LowCreditsReset, ShownNotice());
        Assert.Equal(NoticeStrip.InformationColor, StripColor());

        var blocker = BlockSaves();
        screens.Player.Credits += 5;
        Assert.False(PlayerData.SaveData(screens.Player));
        Assert.Contains("Progress is not being saved", ShownNotice());
        Assert.Equal(NoticeStrip.FaultColor, StripColor());

        blocker.Delete();
        Assert.True(PlayerData.SaveData(screens.Player));
        // The fault is gone but the top-up notice is back, since only a few frames of its time
        // have passed. The colour has to follow whichever notices remain.
        Assert.Equal(MainMenu.LowCreditsReset, ShownNotice());
        Assert.Equal(NoticeStrip.InformationColor, StripColor());
    }

    [Theory]
    [InlineData("Home")]
    [InlineData("Tournament")]
    public void Leaving_a_game_with_credits_won_asks_first_and_Stay_keeps_the_game(string button)
    {
        var hud = DealFreeGame();
        // Written straight to storage, so no hand has to be played to have credits at stake.
        Storage.Set(KlondikeGame.CreditsEarned, 60);

        screens.Click(button);
        var confirm = hud.leaveConfirm!;
        Assert.True(confirm.GameObject.ActiveSelf);
        Assert.Equal("The 60 credits won in this game are not banked.", hud.leaveQuestion!.Value);
        screens.Click("Stay");

        screens.World.RunFor(1f);
        Assert.False(confirm.GameObject.ActiveSelf);
        Assert.Equal(GameScene.Name, screens.World.Scenes.ActiveScene);
        // Neither button may have charged anything before the answer: the tournament's token is
        // still there, and the 60 credits are not added to the 500.
        Assert.Equal((500, 1), (screens.Player.Credits, screens.Player.Tokens));
        Assert.Equal(60, Storage.Get<int>(KlondikeGame.CreditsEarned));
    }

    [Fact]
    public void Leave_goes_home_without_banking_and_with_nothing_won_home_does_not_ask()
    {
        var hud = DealFreeGame();
        Storage.Set(KlondikeGame.CreditsEarned, 60);
        screens.Click("Home");
        screens.Click("Leave");
        Assert.True(screens.World.RunUntil(() => screens.World.Scenes.ActiveScene == ScreensContent.MainMenuScene, 60));
        // Banking the winnings would have made this 560.
        Assert.Equal(500, screens.Player.Credits);

        // The new deal must have cleared the 60 left in storage, or Home would ask again below.
        hud = DealFreeGame();
        screens.Click("Home");
        Assert.False(hud.leaveConfirm!.GameObject.ActiveSelf);
        Assert.True(screens.World.RunUntil(() => screens.World.Scenes.ActiveScene == ScreensContent.MainMenuScene, 60));
    }

    [Fact]
    public void The_hud_shows_the_balance_and_tokens_and_sends_a_player_without_a_token_to_the_store()
    {
        var hud = DealFreeGame();
        var wallet = hud.GetComponent<WalletView>()!;
        Assert.Equal(("500", "1"), (wallet.credits!.Value, wallet.tokens!.Value));
        Assert.Equal(wallet.captionColor, wallet.tournamentCaption!.Color);

        // Nothing has been won, so no question comes up and the only token is spent at once, from
        // 1 to 0.
        screens.Click("Tournament");
        screens.Step(30);
        Assert.Equal("0", wallet.tokens.Value);
        Assert.Equal(wallet.greyedColor, wallet.tournamentCaption.Color);

        screens.Click("Tournament");
        Assert.True(hud.notEnoughTokens!.ActiveSelf);
        screens.Click("GoToStore");
        // The store's object may exist while hidden, so the wait is for it to be active in the
        // scene.
        Assert.True(screens.World.RunUntil(() => screens.World.FindObjectOfType<Store>() is { GameObject.ActiveInHierarchy: true }, 120));
    }
}
