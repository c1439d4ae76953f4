using System.Globalization;
using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.Klondike;
using Corvane.Game.Leaderboards;
using Corvane.Tests.Screens;

namespace Corvane.Tests.Leaderboards;

public class LeaderboardViewerTests : IDisposable
{
    private readonly ScreensFixture screens = new();
    private readonly string freeBoard = LeaderboardIds.Table[GameMode.Klondike];

    public LeaderboardViewerTests()
    {
        // Three scores by two players, ann twice.
        foreach (var (user, value) in new[] { ("ann", 300L), ("bob", 200L), ("ann", 100L) })
        {
            screens.Social.UserId = user;
            screens.Social.ReportScore(value, freeBoard, _ => { });
        }
        screens.Social.Authenticate(_ => { });
        screens.Social.AnswerSignIn(true);
        screens.Social.AnswerAll();
        screens.Social.Requests.Clear();
    }

    public void Dispose() => screens.Dispose();

    [Fact]
    public void Shown_it_loads_the_board_and_its_players_then_adds_one_row_per_frame_in_rank_order()
    {
        var viewer = Viewer(GameMode.Klondike);

        Show(viewer);
        Assert.Equal(new[] { "load " + freeBoard }, screens.Social.Requests);
        Assert.True(viewer.isWaitingForScores);
        screens.Social.AnswerAll();
        Assert.True(viewer.isWaitingForScores);
        screens.Social.AnswerAll();

        Assert.False(viewer.isWaitingForScores);
        Assert.Equal(new[] { "ann", "bob" }, viewer.users.Select(u => u.Id));
        var counts = new List<int> { Rows(viewer).Count };
        for (int i = 0; i < 3; i++)
        {
            screens.Step();
            counts.Add(Rows(viewer).Count);
        }
        Assert.Equal(new[] { 1, 2, 3, 3 }, counts);
        string date = DateTime.UnixEpoch.ToString("g", CultureInfo.CurrentCulture);
        Assert.Equal(new[]
        {
            ("1", "Name of ann", date, "300"),
            ("2", "Name of bob", date, "200"),
            ("3", "Name of ann", date, "100"),
        }, Rows(viewer).Select(r => (r.rank!.Value, r.userId!.Value, r.date!.Value, r.score!.Value)));
        Assert.All(Rows(viewer), r => Assert.True(r.GameObject.ActiveSelf));
        var tops = Rows(viewer).Select(r => r.GetComponent<RectTransform>()!.ScreenRect.Y).ToList();
        Assert.Equal(tops.OrderByDescending(y => y), tops);
    }

    [Fact]
    public void Showing_it_again_during_a_load_starts_no_second_load_and_afterwards_clears_the_rows_first()
    {
        var viewer = Viewer(GameMode.Klondike);
        Show(viewer);
        viewer.GameObject.SetActive(false);
        Show(viewer);
        Assert.Single(screens.Social.Requests);

        screens.Social.AnswerAll();
        screens.Social.AnswerAll();
        screens.Step(3);
        viewer.GameObject.SetActive(false);
        Assert.Equal(3, Rows(viewer).Count);

        Show(viewer);
        screens.Step();
        Assert.Empty(Rows(viewer));
        Assert.Equal(2, screens.Social.Requests.Count);
    }

    [Fact]
    public void A_new_load_stops_the_rows_of_the_last_one_still_being_added()
    {
        var viewer = Viewer(GameMode.Klondike);
        Show(viewer);
        screens.Social.AnswerAll();
        screens.Social.AnswerAll();
        Assert.Single(Rows(viewer));

        viewer.GameObject.SetActive(false);
        Show(viewer);
        screens.Step(4);
        Assert.Empty(Rows(viewer));

        screens.Social.AnswerAll();
        screens.Social.AnswerAll();
        screens.Step(4);
        Assert.Equal(new[] { "1", "2", "3" }, Rows(viewer).Select(r => r.rank!.Value));
    }

    [Fact]
    public void Ranks_below_the_bottom_of_the_list_are_left_out()
    {
        var viewer = Viewer(GameMode.Klondike);
        // Room for two rows of 64 and a bit.
        viewer.content!.Stretch(top: 1080f - 150f);

        Show(viewer);
        screens.Social.AnswerAll();
        screens.Social.AnswerAll();
        screens.Step(4);

        Assert.Equal(new[] { "1", "2" }, Rows(viewer).Select(r => r.rank!.Value));
    }

    [Theory]
    [InlineData(GameMode.Bonus)]
    [InlineData(GameMode.None)]
    public void A_mode_without_a_board_loads_nothing(GameMode mode)
    {
        var viewer = Viewer(mode);

        Show(viewer);

        Assert.Empty(screens.Social.Requests);
        Assert.False(viewer.isWaitingForScores);
    }

    [Fact]
    public void An_empty_board_leaves_the_list_empty_and_ready_to_load_again()
    {
        var viewer = Viewer(GameMode.Tournament);

        Show(viewer);
        screens.Social.AnswerAll();

        Assert.False(viewer.isWaitingForScores);
        screens.Step(2);
        Assert.Empty(Rows(viewer));
    }

    [Fact]
    public void Answers_that_arrive_after_the_panel_has_gone_add_nothing()
    {
        var viewer = Viewer(GameMode.Klondike);
        Show(viewer);
        screens.Social.AnswerAll();
        viewer.GameObject.Destroy();
        screens.Step();

        screens.Social.AnswerAll();
        screens.Step(3);

        Assert.DoesNotContain(screens.World.FindObjectsOfType<UIUserPosition>(includeInactive: true), r => !r.GameObject.IsPrototype);
    }

    [Fact]
    public void A_row_shows_scores_beyond_32_bits_in_full_and_chains_its_setters()
    {
        var row = screens.World.Instantiate(screens.World.Resources.Load<Template>(ScreensContent.UserPositionPath)!).GetComponent<UIUserPosition>()!;

        Assert.Same(row, row.SetRank(12).SetUserId("someone").SetDate("today").SetScore(5_000_000_000L));

        Assert.Equal(("12", "someone", "today", "5000000000"), (row.rank!.Value, row.userId!.Value, row.date!.Value, row.score!.Value));
    }

    [Fact]
    public void The_main_menus_leaderboard_page_lists_the_free_game_board()
    {
        screens.OpenMainMenu();
        screens.Click("LeaderboardTab");
        screens.Social.AnswerAll();
        screens.Social.AnswerAll();
        screens.Step(3);

        var viewer = screens.World.FindObjectsOfType<LeaderboardViewer>().Single();
        Assert.Equal(GameMode.Klondike, viewer.mode);
        Assert.Equal(3, Rows(viewer).Count);

        screens.Click("LeaderboardTournamentTab");
        Assert.Equal(GameMode.Tournament, screens.World.FindObjectsOfType<LeaderboardViewer>().Single().mode);
    }

    private LeaderboardViewer Viewer(GameMode mode)
    {
        var node = new GameObject("Viewer", screens.World);
        node.SetActive(false);
        node.AddComponent<RectTransform>();
        node.AddComponent<Canvas>();
        var viewer = node.AddComponent<LeaderboardViewer>();
        viewer.mode = mode;
        viewer.userRankUI = screens.World.Resources.Load<Template>(ScreensContent.UserPositionPath);
        viewer.content = UIBuilder.Fill(node.Transform, "Rows");
        return viewer;
    }

    private static void Show(LeaderboardViewer viewer) => viewer.GameObject.SetActive(true);

    private static List<UIUserPosition> Rows(LeaderboardViewer viewer) =>
        viewer.content!.Transform.Children.Select(c => c.GameObject.GetComponent<UIUserPosition>()!).ToList();
}
