/*
 * Plays the chest bonus over a stand-alone board: showing the scene, picking a chest, revealing
 * the others and returning to the board. The constructor installs a recording game with 100
 * credits and listens for coin animations, so each test can compare the credits and coins paid.
 * ShowChests brings the scene to the point where a pick is possible and gives the chests known
 * worths; tests then click and run the world until lids open or the scene is gone.
 * ChestBonus.caller, a static, remembers the board in the meantime and must be null again before
 * another round.
 */
using Corvane.Engine;
using Corvane.Game.Bonus;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.UI;
using Corvane.Tests.Support;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Bonus;

public sealed class ChestBonusTests : IDisposable
{
    /// <summary>
    /// All different, so the credits paid tell which chest was counted.
    /// </summary>
    private static readonly int[] Worths = [455, 600, 750];

    private readonly BonusFixture bonus = new();
    private readonly GameObject board;
    private readonly List<int> coins = new();

    public ChestBonusTests()
    {
        board = RecordingGame.Install(bonus.World).GameObject;
        Storage.Set(KlondikeGame.CurrentState, GameState.Initialized);
        Storage.Set(KlondikeGame.CreditsEarned, 100);
        // Keeps one entry per coin animation, so a payment made twice would show as a second
        // entry.
        EventEngine.AddListener<int>(EventId.CoinAnimation, (_, count) => coins.Add(count));
    }

    public void Dispose() => bonus.Dispose();

    /// <summary>
    /// Looked up anew on each use; once the scene is gone this yields null in spite of the "!".
    /// </summary>
    private ChestBonus Scene => bonus.World.FindObjectOfType<ChestBonus>()!;

    private int Credits => Storage.Get<int>(KlondikeGame.CreditsEarned);

    /// <summary>Brings up the chest scene with known worths and waits until every chest stands.</summary>
    private Chest[] ShowChests()
    {
        // Harmless when a test has already shown the scene, since a second call changes nothing
        // while one is up.
        ChestBonus.Show(board);
        var chests = Scene.chests;
        // The chest menu comes up with the scene, so waiting for the chests alone is not enough:
        // the menu list has to be empty too.
        Assert.True(bonus.World.RunUntil(() => chests.All(c => c.GameObject.ActiveSelf) && UIManager.Menus.Count == 0, 600));
        for (int i = 0; i < chests.Length; i++)
        {
            chests[i].worth = Worths[i];
        }
        return chests;
    }

    /// <summary>
    /// Inactive objects count as well, so a scene that is merely switched off is not taken for
    /// gone.
    /// </summary>
    private bool SceneIsGone() => bonus.World.FindObjectOfType<ChestBonus>(includeInactive: true) is null;

    [Fact]
    public void The_picked_chest_pays_its_worth_the_others_only_show_theirs_and_the_board_comes_back()
    {
        ChestBonus.Show(board);
        Assert.Equal(GameState.Paused, Storage.Get<uint>(KlondikeGame.CurrentState));
        bonus.Step(10);
        Assert.False(board.ActiveSelf);
        Assert.IsType<ChestBonusUI>(Assert.Single(UIManager.Menus));
        var chests = ShowChests();

        bonus.Click(chests[1]);
        Assert.True(bonus.World.RunUntil(() => chests[1].isOpened, 120));
        // Checked here and again after the scene has closed, because the other two chests open in
        // between and must add nothing to the 700.
        Assert.Equal(100 + 600, Credits);
        Assert.Equal([50], coins);
        Assert.False(chests[0].isOpened || chests[2].isOpened);

        Assert.True(bonus.World.RunUntil(SceneIsGone, 600));
        Assert.Equal(100 + 600, Credits);
        Assert.Equal([50], coins);
        // The array still holds the chests after their scene is gone, so the texts they last
        // showed can be compared.
        Assert.Equal(["+455 CREDITS", "+600 CREDITS", "+750 CREDITS"], chests.Select(c => c.display!.Value));
        Assert.True(board.ActiveSelf);
        Assert.Equal(GameState.Initialized, Storage.Get<uint>(KlondikeGame.CurrentState));
        Assert.Null(ChestBonus.caller);

        ChestBonus.Show(board);
        Assert.NotNull(bonus.World.FindObjectOfType<ChestBonus>());
    }

    [Fact]
    public void A_second_pick_pays_nothing_whether_on_the_same_chest_or_another()
    {
        var chests = ShowChests();

        // All three clicks come before any lid is open; only the first may count, giving 100 + 455
        // = 555.
        bonus.Click(chests[0]);
        bonus.Click(chests[0]);
        bonus.Click(chests[2]);
        Assert.True(bonus.World.RunUntil(() => chests[0].isOpened, 120));
        // Before the others are revealed: a pick now would otherwise be paid when its lid opens.
        bonus.Click(chests[1]);
        Assert.True(bonus.World.RunUntil(SceneIsGone, 600));

        Assert.Equal(100 + 455, Credits);
        Assert.Equal([50], coins);
    }

    [Fact]
    public void The_scene_closes_only_after_the_last_chest_has_opened()
    {
        var chests = ShowChests();
        bonus.Click(chests[2]);

        Assert.True(bonus.World.RunUntil(() => chests.Count(c => c.isOpened) == 2, 600));
        // The scene's count follows the opened chests one by one, the picked one included, and
        // closing waits for it to reach 3.
        Assert.Equal(2, Scene.count);
        Assert.True(bonus.World.RunUntil(() => chests.All(c => c.isOpened), 120));
        Assert.Equal(3, Scene.count);

        // The board waits two seconds (120 frames) after the last chest.
        bonus.Step(110);
        Assert.False(SceneIsGone());
        Assert.False(board.ActiveSelf);
        // 110 + 15 = 125 frames, just past the wait of 120.
        bonus.Step(15);
        Assert.True(SceneIsGone());
        Assert.True(board.ActiveSelf);
    }

    [Fact]
    public void Showing_again_while_a_chest_scene_is_up_changes_nothing()
    {
        var other = new GameObject("Other board", bonus.World);
        ShowChests();

        ChestBonus.Show(other);
        bonus.Step();

        Assert.Single(bonus.World.FindObjectsOfType<ChestBonus>(includeInactive: true));
        Assert.Same(board, ChestBonus.caller);
        // A refused call must leave the board it was given switched on, as no scene would ever
        // bring it back.
        Assert.True(other.ActiveSelf);
    }

    [Fact]
    public void A_chest_scene_taken_by_a_scene_change_does_not_keep_the_next_chest_bonus_away()
    {
        bonus.World.Scenes.Register("Elsewhere", _ => { });
        ShowChests();

        bonus.World.Scenes.LoadScene("Elsewhere");
        bonus.Step();
        Assert.True(SceneIsGone());
        // The round never reached its own end here, yet the caller has to be cleared for the next
        // board to be accepted.
        Assert.Null(ChestBonus.caller);

        var next = new GameObject("Next board", bonus.World);
        ChestBonus.Show(next);
        Assert.NotNull(bonus.World.FindObjectOfType<ChestBonus>());
        Assert.Same(next, ChestBonus.caller);
    }

    [Fact]
    public void Without_its_scene_the_chest_bonus_reports_the_missing_resource_and_shows_nothing()
    {
        // A separate world that never gets the chest scene registered, only the UI content, so
        // loading the scene fails.
        using var bare = new TestWorld();
        bare.ExpectErrors("ChestBonus not found");
        UIContent.Register(bare.World.Resources);
        var game = new GameObject("Board", bare.World);

        ChestBonus.Show(game);
        ChestBonus.Show(game);
        bare.Step(30);

        // Two calls, but exactly one error message.
        Assert.Single(bare.Log.Messages(LogLevel.Error), "ChestBonus - Show(GameObject): ChestBonus not found in Resources folder!");
        Assert.True(game.ActiveSelf);
        Assert.Empty(UIManager.Menus);
    }

    [Fact]
    public void Every_worth_is_a_multiple_of_five_from_250_to_1000_and_both_ends_come_up()
    {
        // The fixed seed repeats the same draws on every run. There are (1000 - 250) / 5 + 1 = 151
        // possible worths, so 4000 draws give about 26 for each if they are spread evenly, enough
        // to expect both ends.
        var random = new RandomSource(7);
        var worths = Enumerable.Range(0, 4000).Select(_ => Chest.DrawWorth(random)).ToList();

        Assert.All(worths, w => Assert.True(w % 5 == 0 && w is >= 250 and <= 1000, $"worth {w}"));
        Assert.Contains(250, worths);
        Assert.Contains(1000, worths);
    }
}
