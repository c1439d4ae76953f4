/*
 * Checks how the static CardManager creates, restarts and replaces card games, and how it passes
 * card selections to the current one. Two notions of mode are compared throughout: the one kept in
 * Storage under StorageId.GameMode and the one GetGameMode reports, which can differ. The
 * selection tests install a RecordingGame, whose Calls list shows what was routed and in what
 * order. The last two tests go through the game scene, which reads the stored mode to decide what
 * to deal.
 */
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Tests.Support;

namespace Corvane.Tests.Klondike;

public class CardManagerTests : IDisposable
{
    private readonly TestWorld test = new();

    /// <summary>
    /// The game's content is registered before a test initializes a mode or loads the game scene by
    /// name.
    /// </summary>
    public CardManagerTests()
    {
        GameContent.Register(test.World);
    }

    public void Dispose() => test.Dispose();

    private List<Game.Klondike.Klondike> MainGames => test.World.FindObjectsOfType<Game.Klondike.Klondike>();

    [Fact]
    public void The_tournament_restarts_the_main_game_that_exists_and_records_the_mode()
    {
        CardManager.Initialize(GameMode.Klondike, true);
        var main = Assert.Single(MainGames);
        Assert.Equal("Klondike", main.Name);
        Assert.Equal(GameMode.Klondike, Storage.Get<GameMode>(StorageId.GameMode));
        test.World.RunFor(3f);
        Assert.Equal(GameState.Initialized, Storage.Get<uint>(Game.Klondike.Klondike.CurrentState));
        int newGames = 0;
        // Added after the first deal, so the count covers the restart alone.
        EventEngine.AddListener(EventId.NewGame, _ => newGames++);

        // Tournament has no game object of its own here: the existing main game is restarted. The
        // stored mode becomes Tournament while GetGameMode goes on reporting Klondike.
        CardManager.Initialize(GameMode.Tournament, true);

        Assert.Same(main, Assert.Single(MainGames));
        Assert.Equal(GameMode.Tournament, Storage.Get<GameMode>(StorageId.GameMode));
        Assert.Equal(1, newGames);
        // No frame has run since the restart, so the new deal has begun but cannot have finished.
        Assert.Equal(GameState.Initializing, Storage.Get<uint>(Game.Klondike.Klondike.CurrentState));
        Assert.Equal(GameMode.Klondike, CardManager.GetGameMode());
    }

    [Fact]
    public void A_main_game_is_not_made_twice_without_a_restart()
    {
        test.ExpectErrors("Cannot reinitialize a game mode");
        CardManager.Initialize(GameMode.Klondike, false);

        // Without the restart flag the second call is turned down with an error, and the stored
        // mode keeps its earlier value.
        CardManager.Initialize(GameMode.Tournament, false);

        Assert.Single(MainGames);
        Assert.Contains("Cannot reinitialize a game mode, did you mean to restart it?.", test.Log.Messages(LogLevel.Error));
        Assert.Equal(GameMode.Klondike, Storage.Get<GameMode>(StorageId.GameMode));
    }

    [Fact]
    public void Every_bonus_deal_is_a_new_mode_object_and_leaves_the_stored_mode_alone()
    {
        CardManager.Initialize(GameMode.Klondike, true);
        var first = RecordingGame.Install(test.World);

        // A bonus deal adds a second game object beside the first instead of restarting it.
        // GetGameMode then gives None, while the stored mode still names the main game.
        CardManager.Initialize(GameMode.Bonus, true);

        var second = CardManager.GetCardGame();
        Assert.NotSame(first, second);
        Assert.Equal("Bonus", second!.Name);
        Assert.Equal(2, test.World.FindObjectsOfType<RecordingGame>().Count);
        Assert.Equal(GameMode.None, CardManager.GetGameMode());
        Assert.Equal(GameMode.Klondike, Storage.Get<GameMode>(StorageId.GameMode));
    }

    [Fact]
    public void A_selection_is_routed_once_and_a_new_one_first_deselects_the_old()
    {
        var game = RecordingGame.Install(test.World);
        var first = CardViews.Make(CardType.H2);
        var second = CardViews.Make(CardType.C3);

        CardManager.OnCardSelected(first);
        // Selecting the card that is already selected adds no call, so the three selections
        // produce one deselect and two selects.
        CardManager.OnCardSelected(first);
        CardManager.OnCardSelected(second);

        Assert.Equal(new[] { "select CardView.Hearts.2", "deselect CardView.Hearts.2", "select CardView.Clubs.3" }, game.Calls);
        Assert.Same(second, CardManager.GetSelectedCard());
    }

    [Fact]
    public void A_card_with_selection_events_hands_each_selection_to_the_manager_once()
    {
        var game = RecordingGame.Install(test.World);
        var first = CardViews.Make(CardType.D9);
        var second = CardViews.Make(CardType.S8);
        first.GameObject.AddComponent<CardSelectionEvent>();
        var events = second.GameObject.AddComponent<CardSelectionEvent>();
        var releasedOn = new List<CardView>();
        events.OnPointerUpEvent.AddListener(releasedOn.Add);

        CardManager.OnCardSelected(first);
        CardManager.OnCardSelected(second);
        PlatformDeselect(second);
        // The first card lost its selection when the second was chosen, so this late deselect must
        // add nothing to the calls.
        PlatformDeselect(first);
        // Releasing the pointer still reports the card to its listeners, although no card is
        // selected any more.
        events.OnPointerUp(new PointerEventData(test.World.Input));

        Assert.Equal(new[]
        {
            "select CardView.Diamonds.9",
            "deselect CardView.Diamonds.9",
            "select CardView.Spades.8",
            "deselect CardView.Spades.8",
        }, game.Calls);
        Assert.Null(CardManager.GetSelectedCard());
        Assert.Equal(new[] { second }, releasedOn);
    }

    /// <summary>
    /// Sends the deselect through the input system to the handlers on the card's object, so it
    /// reaches the manager by way of CardSelectionEvent and not by a direct call.
    /// </summary>
    private void PlatformDeselect(CardView card) =>
        test.World.Input.Execute<IDeselectHandler>(card.GameObject, h => h.OnDeselect(new BaseEventData(test.World.Input)));

    [Fact]
    public void The_game_scene_deals_the_main_game_and_deals_afresh_when_entered_again()
    {
        Storage.Set(StorageId.GameMode, GameMode.Klondike);
        test.World.Scenes.LoadScene(GameScene.Name);
        test.Step();
        var first = Assert.Single(MainGames);
        Assert.Equal(GameMode.Klondike, Storage.Get<GameMode>(StorageId.GameMode));

        test.World.Scenes.LoadScene(GameScene.Name);
        // Loading the scene drops the old game at once, but the new one is dealt during the next
        // step; between the two the manager has no mode.
        Assert.Equal(GameMode.None, CardManager.GetGameMode());
        test.Step();

        Assert.NotSame(first, Assert.Single(MainGames));
        Assert.Equal(GameMode.Klondike, CardManager.GetGameMode());
    }

    [Fact]
    public void The_game_scene_with_no_mode_chosen_deals_nothing()
    {
        test.World.Scenes.LoadScene(GameScene.Name);
        test.Step(2);

        Assert.Empty(MainGames);
        Assert.Equal(GameMode.None, CardManager.GetGameMode());
    }
}
