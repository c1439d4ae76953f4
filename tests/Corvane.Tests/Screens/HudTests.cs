using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Leaderboards;
using Corvane.Game.Screens;
using Corvane.Game.UI;
using Corvane.Tests.Support;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Screens;

/// <summary>The game HUD opened from its template, driven through storage, events and its buttons.</summary>
public sealed class HudTests : IDisposable
{
    private static readonly string Free = LeaderboardIds.Table[GameMode.Klondike];

    private readonly TestWorld test = new();
    private readonly ScriptedSocialService service = new();

    public HudTests()
    {
        GameContent.Register(test.World);
        test.World.Scenes.Register(CorvaneHUD.HomeScene, static _ => { });
        SocialPlatform.Service = service;
    }

    public void Dispose() => test.Dispose();

    private CorvaneHUD OpenHud()
    {
        Assert.True(UIManager.OpenMenu<CorvaneHUD>());
        test.Step(20);
        return test.World.FindObjectOfType<CorvaneHUD>()!;
    }

    private static HUDView Counters(CorvaneHUD hud) => hud.GetComponent<HUDView>()!;

    private static PlayerData Player(int credits, int tokens)
    {
        var player = PlayerData.Cached();
        player.Credits = credits;
        player.Tokens = tokens;
        return player;
    }

    private void Click(Button button) => test.Click(button.GetComponent<RectTransform>()!.ScreenRect.Center);

    private Button ButtonNamed(CorvaneHUD hud, string name) =>
        hud.GameObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == name);

    [Fact]
    public void The_counters_show_what_is_stored_when_the_hud_opens_and_replay_their_animation_on_every_change()
    {
        Storage.Set(KlondikeGame.CreditsEarned, 40);
        Storage.Set(Corvane.Game.Klondike.Klondike.GameTime, 75.4f);
        var view = Counters(OpenHud());
        Assert.Equal("40", view.credits!.Text.Value);
        Assert.Equal("01:15", view.time!.Value);

        Storage.Set(KlondikeGame.CreditsEarned, -10);
        Storage.Set(KlondikeGame.FreeTurns, 3);
        Storage.Set(KlondikeGame.Streak, 1234);
        Storage.Set(Corvane.Game.Klondike.Klondike.GameTime, 61f);
        Assert.True(view.credits.IsPlaying && view.streak!.IsPlaying);
        Assert.Equal("-", view.credits.Text.Value);
        Assert.True(test.World.RunUntil(() => !view.credits.IsPlaying && !view.streak.IsPlaying, 60));

        Assert.Equal(("-10", "3", "1234", "01:01"), (view.credits.Text.Value, view.turns!.Text.Value, view.streak.Text.Value, view.time.Value));
    }

    [Theory]
    [InlineData(75.4f, "01:15")]
    [InlineData(5f, "00:05")]
    [InlineData(3600f, "00:00")]
    [InlineData(3599.6f, "59:59")]
    [InlineData(3599.9996f, "00:00")]
    [InlineData(61f, "01:01")]
    public void Time_shows_minutes_and_seconds_within_the_hour(float seconds, string shown) =>
        Assert.Equal(shown, HUDView.FormatTime(seconds));

    [Theory]
    [InlineData(GameState.NotInitialized, false, false)]
    [InlineData(GameState.Initializing, false, false)]
    [InlineData(GameState.Initialized, true, true)]
    [InlineData(GameState.GameOver, true, false)]
    [InlineData(GameState.Paused, false, false)]
    public void The_deal_buttons_follow_the_game_state(uint state, bool hudDeals, bool counterMenuDeals)
    {
        var hud = OpenHud();
        UIManager.OpenMenu<KlondikeUI>();
        test.Step();
        var counters = test.World.FindObjectOfType<KlondikeUI>()!;

        Storage.Set(KlondikeGame.CurrentState, state);

        Assert.Equal(hudDeals, hud.dealNewGame!.Interactable);
        Assert.Equal(counterMenuDeals, counters.dealNewGame!.Interactable);
    }

    [Fact]
    public void New_game_banks_and_posts_the_credits_won_pays_for_the_deal_and_deals_it()
    {
        var player = Player(150, 1);
        Storage.Set(StorageId.GameMode, GameMode.Klondike);
        Storage.Set(KlondikeGame.CreditsEarned, 40);
        var hud = OpenHud();
        Storage.Set(KlondikeGame.CurrentState, GameState.Initialized);

        Click(hud.dealNewGame!);
        service.AnswerSignIn(true);

        Assert.Equal(90, player.Credits);
        Assert.Equal(90, PlayerData.LoadData().Credits);
        Assert.Equal(0, Storage.Get<int>(KlondikeGame.CreditsEarned));
        Assert.Equal(new[] { $"report {Free} 40" }, service.Requests);
        Assert.IsType<KlondikeGame>(CardManager.GetCardGame());
        Assert.False(hud.notEnoughtCredits!.ActiveSelf);
    }

    [Fact]
    public void New_game_that_cannot_be_paid_shows_its_panel_but_banks_posts_and_saves_the_last_game()
    {
        var player = Player(50, 1);
        Storage.Set(StorageId.GameMode, GameMode.Klondike);
        Storage.Set(KlondikeGame.CreditsEarned, 20);
        var hud = OpenHud();

        hud.NewGame();
        service.AnswerSignIn(true);

        Assert.True(hud.notEnoughtCredits!.ActiveSelf);
        Assert.Equal(70, player.Credits);
        Assert.Equal(70, PlayerData.LoadData().Credits);
        Assert.Equal(0, Storage.Get<int>(KlondikeGame.CreditsEarned));
        Assert.Equal(new[] { $"report {Free} 20" }, service.Requests);
        Assert.Null(CardManager.GetCardGame());

        Click(hud.notEnoughtCredits.GetComponentInChildren<Button>()!);
        Assert.False(hud.notEnoughtCredits.ActiveSelf);
    }

    [Fact]
    public void New_game_after_a_won_game_does_not_bank_its_credits_a_second_time()
    {
        // The won game has added its 3000 credits to the record already.
        var player = Player(5000, 2);
        Storage.Set(StorageId.GameMode, GameMode.Klondike);
        Storage.Set(KlondikeGame.CreditsEarned, 3000);
        Storage.Set(KlondikeGame.CurrentState, GameState.GameOver);
        var hud = OpenHud();

        hud.NewGame();

        Assert.Equal(4900, player.Credits);
        Assert.Equal(0, Storage.Get<int>(KlondikeGame.CreditsEarned));
    }

    [Fact]
    public void Tournament_games_need_a_token_and_take_it()
    {
        var player = Player(500, 0);
        Storage.Set(StorageId.GameMode, GameMode.Tournament);
        var hud = OpenHud();

        hud.NewGame();
        Assert.True(hud.notEnoughTokens!.ActiveSelf);
        hud.notEnoughTokens.SetActive(false);
        hud.NewTournament();
        Assert.True(hud.notEnoughTokens.ActiveSelf);
        Assert.Null(CardManager.GetCardGame());

        hud.notEnoughTokens.SetActive(false);
        player.Tokens = 1;
        Click(ButtonNamed(hud, "Tournament"));

        Assert.Equal(0, player.Tokens);
        Assert.Equal(0, PlayerData.LoadData().Tokens);
        Assert.Equal(500, player.Credits);
        Assert.Equal(GameMode.Tournament, Storage.Get<GameMode>(StorageId.GameMode));
        Assert.IsType<KlondikeGame>(CardManager.GetCardGame());
    }

    [Fact]
    public void Home_changes_the_scene_half_a_second_after_the_first_press_whatever_follows()
    {
        var hud = OpenHud();
        var home = ButtonNamed(hud, "Home");

        Click(home);
        test.Step(10);
        hud.Home();
        test.Step(16);
        Assert.NotEqual(CorvaneHUD.HomeScene, test.World.Scenes.ActiveScene);
        test.Step(6);

        Assert.True(hud.isGoingHome);
        Assert.Equal(CorvaneHUD.HomeScene, test.World.Scenes.ActiveScene);
    }

    [Theory]
    [InlineData(GameMode.Klondike, true)]
    [InlineData(GameMode.Tournament, false)]
    public void The_won_panel_shows_on_a_win_offers_a_tournament_after_a_free_game_and_a_new_game_hides_it(GameMode mode, bool offersTournament)
    {
        Storage.Set(StorageId.GameMode, mode);
        var hud = OpenHud();

        EventEngine.Execute(Corvane.Game.Klondike.Klondike.GameWon);
        EventEngine.Execute(Corvane.Game.Klondike.Klondike.GameLost);
        Assert.True(hud.gameWon!.ActiveSelf && hud.gameLost!.ActiveSelf);
        Assert.Equal(offersTournament, hud.gameWon.GetComponent<GameWonPanel>()!.tournament!.ActiveSelf);

        EventEngine.Execute(EventId.NewGame);
        Assert.False(hud.gameWon.ActiveSelf || hud.gameLost.ActiveSelf);
    }

    [Fact]
    public void The_streak_panel_shows_when_the_streak_bonus_starts_and_hides_when_the_hud_is_switched_off()
    {
        var hud = OpenHud();

        EventEngine.Execute(EventId.Klondike_Streak);
        Assert.True(hud.streakBonus!.ActiveSelf);
        hud.GameObject.SetActive(false);
        EventEngine.Execute(EventId.Klondike_Streak);

        Assert.False(hud.streakBonus.ActiveSelf);
    }

    [Fact]
    public void Coins_fly_at_most_twenty_a_moment_apart_to_the_credit_counter_and_are_gone_once_there()
    {
        var coins = OpenHud().GetComponentInChildren<CoinAnimation>()!;
        var starts = new List<int>();
        var seen = new HashSet<RectTransform>();

        EventEngine.Execute(EventId.CoinAnimation, 100);
        for (int frame = 0; frame < 600 && (seen.Count == 0 || coins.cache.Count > 0); frame++)
        {
            foreach (var coin in coins.cache.Where(seen.Add))
            {
                starts.Add(frame);
            }
            test.Step();
        }

        Assert.Equal(20, seen.Count);
        Assert.Empty(coins.cache);
        Assert.All(starts.Zip(starts.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0, 13));
        test.Step();
        Assert.DoesNotContain(test.World.FindObjectsOfType<RectTransform>(), r => r.Name == "Coin");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void No_coin_flies_for_nothing_and_switching_the_hud_off_takes_every_coin_in_flight(int amount)
    {
        var coins = OpenHud().GetComponentInChildren<CoinAnimation>()!;
        EventEngine.Execute(EventId.CoinAnimation, amount);
        Assert.Empty(coins.cache);

        EventEngine.Execute(EventId.CoinAnimation, 5);
        test.Step(3);
        Assert.NotEmpty(coins.cache);
        coins.GameObject.SetActive(false);
        test.Step();

        Assert.Empty(coins.cache);
        Assert.DoesNotContain(test.World.FindObjectsOfType<RectTransform>(), r => r.Name == "Coin");
    }

    [Fact]
    public void The_counter_menu_deals_for_fifty_stored_credits_when_there_are_enough_and_adds_fifty()
    {
        UIManager.OpenMenu<KlondikeUI>();
        test.Step();
        var menu = test.World.FindObjectOfType<KlondikeUI>()!;

        Storage.Set(StorageId.Credits, 30);
        menu.Initialize();
        Assert.Equal(30, Storage.Get<int>(StorageId.Credits));
        Storage.Set(StorageId.Credits, 80);
        menu.Initialize();
        Assert.Equal(30, Storage.Get<int>(StorageId.Credits));
        menu.Credits();

        Assert.Equal(80, Storage.Get<int>(StorageId.Credits));
        Assert.Equal("80", menu.credits!.Value);
    }

    [Fact]
    public void The_move_hint_closes_itself_after_two_and_a_half_seconds_or_at_once_on_its_button()
    {
        UIManager.OpenOverlay<ValidMove>();
        test.Step(149);
        Assert.NotNull(UIManager.GetOverlay<ValidMove>());
        test.Step(2);
        Assert.Null(UIManager.GetOverlay<ValidMove>());

        UIManager.OpenOverlay<ValidMove>();
        test.Step();
        Click(test.World.FindObjectOfType<ValidMove>()!.GetComponentInChildren<Button>()!);

        Assert.Null(UIManager.GetOverlay<ValidMove>());
    }

    [Fact]
    public void The_welcome_overlay_closes_once_its_jingle_has_played_and_stays_without_one()
    {
        UIManager.OpenOverlay<KlondikeWelcome>();
        test.World.RunFor(1.3f);
        Assert.Null(UIManager.GetOverlay<KlondikeWelcome>());
        Assert.Contains("Klondike Welcome", test.World.Audio.PlayedClips);

        test.World.Resources.Register(HudContent.WelcomeJinglePath, new object());
        UIManager.OpenOverlay<KlondikeWelcome>();
        test.World.RunFor(3f);
        Assert.NotNull(UIManager.GetOverlay<KlondikeWelcome>());
    }

    [Fact]
    public void The_game_scene_opens_the_hud_the_hand_overlay_and_the_welcome()
    {
        Storage.Set(StorageId.GameMode, GameMode.Klondike);
        test.World.Scenes.LoadScene(GameScene.Name);
        test.Step(2);

        Assert.Single(UIManager.Menus.OfType<CorvaneHUD>());
        Assert.NotNull(UIManager.GetOverlay<Corvane.Game.Poker.PokerHand>());
        Assert.NotNull(UIManager.GetOverlay<KlondikeWelcome>());
    }
}
