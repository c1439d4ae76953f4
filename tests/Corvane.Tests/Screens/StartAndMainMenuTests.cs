using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Poker;
using Corvane.Game.Screens;
using Corvane.Game.UI;

namespace Corvane.Tests.Screens;

public class StartAndMainMenuTests : IDisposable
{
    private readonly ScreensFixture screens = new();

    public void Dispose() => screens.Dispose();

    [Fact]
    public void The_title_types_itself_in_ignores_the_back_key_and_hands_over_to_the_main_menu()
    {
        screens.World.Scenes.LoadScene(ScreensContent.StartupScene);
        screens.Step();
        var opening = Assert.IsType<Opening>(Assert.Single(UIManager.Menus));
        var title = opening.titleText!.Text;
        Assert.Equal(string.Empty, title.Value);

        var seen = new List<string>();
        Assert.True(screens.World.RunUntil(() =>
        {
            if (seen.Count == 0 || seen[^1] != title.Value)
            {
                seen.Add(title.Value);
            }
            screens.World.Input.PressKey(KeyCode.Escape);
            return screens.World.Scenes.ActiveScene == ScreensContent.MainMenuScene;
        }, 600));

        Assert.Equal("CORVANE", seen[^1]);
        Assert.True(seen.Count > 3, "the title appears a few letters at a time");
        Assert.All(seen, typed => Assert.StartsWith(typed, "CORVANE"));
        screens.Step(ScreensFixture.UIFadeFrames);
        Assert.IsType<MainMenu>(Assert.Single(UIManager.Menus));
        Assert.Empty(screens.World.FindObjectsOfType<Opening>(includeInactive: true));
    }

    [Theory]
    [InlineData(KeyCode.Enter)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.None)]
    public void The_title_can_be_skipped_by_a_key_or_a_click_once_it_is_drawn(KeyCode key)
    {
        screens.World.Scenes.LoadScene(ScreensContent.StartupScene);
        screens.Step(3);
        if (key == KeyCode.None)
        {
            screens.Test.Click(new System.Numerics.Vector2(960f, 540f));
        }
        else
        {
            screens.World.Input.PressKey(key);
            screens.Step();
        }
        screens.Step(2);
        Assert.Equal(ScreensContent.MainMenuScene, screens.World.Scenes.ActiveScene);
    }

    [Theory]
    [InlineData("Easy", Difficulty.Easy)]
    [InlineData("Normal", Difficulty.Normal)]
    public void The_free_game_costs_100_credits_and_its_difficulty_choice_deals_the_game(string choice, Difficulty difficulty)
    {
        screens.Give(credits: 100, tokens: 0);
        screens.OpenMainMenu();

        screens.Click("PlayFreeGame");

        Assert.Equal(0, screens.Player.Credits);
        Assert.Equal((0, 0), screens.Saved());
        Assert.Equal(GameMode.Klondike, Storage.Get<GameMode>(StorageId.GameMode));
        var menu = Assert.IsType<DifficultyMenu>(UIManager.Menus.First());
        Assert.False(menu.enableOnBack);
        screens.Step(ScreensFixture.UIFadeFrames);

        screens.Click(choice);

        Assert.Equal(difficulty, Storage.Get<Difficulty>(StorageId.DifficultyMode));
        Assert.Equal(GameScene.Name, screens.World.Scenes.ActiveScene);
    }

    [Fact]
    public void The_sign_in_button_says_when_the_player_is_signed_in()
    {
        var menu = screens.OpenMainMenu();
        screens.Step();
        Assert.Equal(MainMenu.SignInText, menu.signInLabel!.Value);

        screens.Click("SignIn");
        screens.Social.AnswerSignIn(true);
        screens.Step();

        Assert.Equal(MainMenu.SignedInText, menu.signInLabel.Value);
    }

    [Fact]
    public void Quit_saves_the_player_record_and_closes_the_game()
    {
        screens.Give(credits: 500, tokens: 2);
        screens.OpenMainMenu();
        screens.Player.Credits = 777;

        screens.Click("Quit");

        Assert.True(screens.World.IsQuitting);
        Assert.Equal((777, 2), screens.Saved());
    }

    [Fact]
    public void The_tournament_takes_a_token_plays_normal_and_deals_at_once()
    {
        screens.Give(credits: 1000, tokens: 1);
        Storage.Set(StorageId.DifficultyMode, Difficulty.Easy);
        screens.OpenMainMenu();

        screens.Click("PlayTournament");

        Assert.Equal((1000, 0), screens.Saved());
        Assert.Equal(GameMode.Tournament, Storage.Get<GameMode>(StorageId.GameMode));
        Assert.Equal(Difficulty.Normal, Storage.Get<Difficulty>(StorageId.DifficultyMode));
        Assert.Equal(GameScene.Name, screens.World.Scenes.ActiveScene);
    }

    [Theory]
    [InlineData("PlayFreeGame", 99, 0, MainMenu.NotEnoughCredits)]
    [InlineData("PlayTournament", 1000, 0, MainMenu.NotEnoughTokens)]
    public void Without_the_price_nothing_is_spent_and_the_news_line_says_why(string button, int credits, int tokens, string message)
    {
        var menu = screens.OpenMainMenu();
        // Set after the main menu's own top-up, which would lift 99 credits to 1000.
        screens.Give(credits, tokens);
        Storage.Set(StorageId.DifficultyMode, Difficulty.Easy);

        screens.Click(button);

        Assert.Equal(message, menu.notification!.Value);
        Assert.Equal(credits, screens.Player.Credits);
        Assert.Equal(tokens, screens.Player.Tokens);
        Assert.IsType<MainMenu>(Assert.Single(UIManager.Menus));
        Assert.Equal(ScreensContent.MainMenuScene, screens.World.Scenes.ActiveScene);
        // The tournament button chooses the normal game even when it cannot be paid for.
        Assert.Equal(button == "PlayTournament" ? Difficulty.Normal : Difficulty.Easy, Storage.Get<Difficulty>(StorageId.DifficultyMode));
    }

    [Theory]
    [InlineData("PlayFreeGame", CreditAccount.PlayerCredits, MainMenu.FreeGamePrice, 900, 3)]
    [InlineData("PlayTournament", CreditAccount.PlayerTokens, MainMenu.TournamentPrice, 1000, 2)]
    public void Each_game_pays_its_price_once_through_the_ledger_and_saves_the_record(string button, CreditAccount account, int price, int credits, int tokens)
    {
        screens.Give(credits: 1000, tokens: 3);
        screens.OpenMainMenu();
        long before = CreditLedger.LastSequence;

        screens.Click(button);

        var paid = Assert.Single(CreditLedger.EntriesSince(before));
        Assert.Equal((account, CreditReason.GamePrice, -price), (paid.Account, paid.Reason, paid.Amount));
        Assert.Equal((credits, tokens), screens.Saved());
    }

    [Fact]
    public void A_difficulty_menu_that_cannot_open_gives_the_credits_back()
    {
        screens.Give(credits: 500, tokens: 0);
        var menu = screens.OpenMainMenu();
        var holder = new object();
        UIManager.BlockMenuOpen(holder);

        menu.Corvane();

        Assert.Equal((500, 0), screens.Saved());
        Assert.IsType<MainMenu>(Assert.Single(UIManager.Menus));
        Assert.True(screens.Test.Log.Contains("refunding 100 credits"));
    }

    [Theory]
    [InlineData(99, 1000, true)]
    [InlineData(0, 1000, true)]
    [InlineData(100, 100, false)]
    public void Arriving_with_too_few_credits_to_play_resets_them_to_1000(int credits, int expected, bool announced)
    {
        screens.Give(credits, tokens: 2);
        var messages = new List<MessageNotification>();
        OnEvent<MessageNotification> listener = (_, message) => messages.Add(message);
        EventEngine.AddListener(EventId.NotificationMessage, listener);

        screens.OpenMainMenu();

        Assert.Equal(expected, screens.Player.Credits);
        Assert.Equal((expected, 2), screens.Saved());
        if (announced)
        {
            var reset = Assert.Single(messages);
            Assert.Equal(MainMenu.LowCreditsReset, reset.Message);
            Assert.Equal(2.5f, reset.Duration);
            Assert.Null(reset.Start);
            Assert.Null(reset.End);
        }
        else
        {
            Assert.Empty(messages);
        }
        EventEngine.RemoveListener(EventId.NotificationMessage, listener);
    }

    [Fact]
    public void Paying_the_last_100_credits_resets_them_on_the_next_visit_to_the_main_menu()
    {
        screens.Give(credits: 100, tokens: 0);
        screens.OpenMainMenu();
        screens.Click("PlayFreeGame");
        screens.Step(ScreensFixture.UIFadeFrames);
        screens.Click("Normal");
        screens.Step();

        screens.OpenMainMenu();

        Assert.Equal(1000, screens.Player.Credits);
    }

    [Fact]
    public void The_news_rotates_through_its_five_texts_and_slides_in_frame_by_frame()
    {
        var menu = screens.OpenMainMenu();
        var line = menu.notification!;
        var shown = new List<string>();
        var heights = new HashSet<float>();

        screens.World.RunUntil(() =>
        {
            if (line.Value.Length > 0 && (shown.Count == 0 || shown[^1] != line.Value))
            {
                shown.Add(line.Value);
            }
            heights.Add(line.RectTransform.AnchoredPosition.Y);
            return shown.Count == 7;
        }, 3000);

        Assert.Equal(MainMenu.NEWS.Concat(MainMenu.NEWS.Take(2)), shown);
        // 15 steps of 5 between the hidden place and the shown one, and nothing else.
        Assert.Equal(Enumerable.Range(0, 16).Select(i => -75f + 5f * i).ToHashSet(), heights);
    }

    [Fact]
    public void A_message_breaks_into_the_news_and_the_broken_text_starts_again()
    {
        var menu = screens.OpenMainMenu();
        var line = menu.notification!;
        Assert.True(screens.World.RunUntil(() => line.Value == MainMenu.NEWS[2], 2000));
        screens.Step(40);

        EventEngine.Execute(EventId.NotificationMessage, "First");
        screens.Step(5);
        EventEngine.Execute(EventId.NotificationMessage, "Second");
        Assert.Equal("Second", line.Value);
        Assert.Equal(-70f, line.RectTransform.AnchoredPosition.Y);

        var shown = new List<string> { line.Value };
        screens.World.RunUntil(() =>
        {
            if (line.Value.Length > 0 && shown[^1] != line.Value)
            {
                shown.Add(line.Value);
            }
            return shown.Count == 3;
        }, 2000);
        Assert.Equal(new[] { "Second", MainMenu.NEWS[2], MainMenu.NEWS[3] }, shown);
    }

    [Fact]
    public void Home_shows_the_credits_and_tokens_and_follows_their_changes_while_shown()
    {
        screens.Give(credits: 1500, tokens: 3);
        screens.OpenMainMenu();
        var home = screens.World.FindObjectOfType<Home>()!;
        Assert.Equal(("1500", "3"), (home.credits!.Value, home.tokens!.Value));

        screens.Player.Credits = 1234;
        screens.Player.Tokens = 4;
        Assert.Equal(("1234", "4"), (home.credits.Value, home.tokens.Value));

        screens.Click("StoreTab");
        Assert.False(home.GameObject.ActiveSelf);
        // The tab of the page shown stands out from the others.
        Color TabColor(string name) => screens.World.FindObjectsOfType<Button>().Single(b => b.Name == name).GetComponent<Image>()!.Color;
        var shownTab = TabColor("StoreTab");
        Assert.NotEqual(shownTab, TabColor("HomeTab"));
        Assert.NotEqual(shownTab, TabColor("RulesTab"));
        screens.Player.Credits = 777;
        Assert.Equal("1234", home.credits.Value);

        screens.Click("HomeTab");
        Assert.Equal("777", home.credits.Value);
    }

    [Fact]
    public void The_store_grants_tokens_and_sells_packs_only_for_the_credits_they_cost()
    {
        screens.Give(credits: 2600, tokens: 1);
        var menu = screens.OpenMainMenu();
        screens.Click("StoreTab");
        var store = screens.World.FindObjectOfType<Store>()!;

        store.OnGrantTokens(5);
        Assert.Equal((2600, 6), screens.Saved());

        var packs = screens.World.FindObjectsOfType<Button>().Where(b => b.Name == "Buy").ToList();
        Assert.Equal(ScreensContent.TokenPacks.Count, packs.Count);
        screens.Test.Click(packs[0].GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.Equal((100, 7), screens.Saved());
        Assert.Equal(Store.Bought(1), menu.notification!.Value);

        screens.Test.Click(packs[0].GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.Equal((100, 7), screens.Saved());
        Assert.Equal(MainMenu.NotEnoughCredits, menu.notification!.Value);
    }

    [Fact]
    public void The_back_key_never_closes_the_main_menu()
    {
        screens.OpenMainMenu();

        screens.World.Input.PressKey(KeyCode.Escape);
        screens.Step(ScreensFixture.UIFadeFrames);

        Assert.IsType<MainMenu>(Assert.Single(UIManager.Menus));
    }

    [Fact]
    public void The_rules_page_opens_the_rules_and_the_tutorial_over_the_main_menu()
    {
        screens.OpenMainMenu();
        screens.Click("RulesTab");

        screens.Click("FullRules");
        Assert.IsType<UIRules>(UIManager.Menus.First());
        screens.Step(ScreensFixture.UIFadeFrames);
        screens.Click("Close");
        screens.Step(ScreensFixture.UIFadeFrames);
        screens.Click("Tutorial");

        Assert.IsType<TutorialVideo>(UIManager.Menus.First());
        Assert.Equal(2, UIManager.Menus.Count);
    }
}
