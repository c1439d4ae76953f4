using Corvane.Engine;
using Corvane.Game.Klondike;
using Corvane.Game.Leaderboards;
using Corvane.Tests.Support;

namespace Corvane.Tests.Leaderboards;

using Leaderboards = Corvane.Game.Leaderboards.Leaderboards;

public sealed class LeaderboardsTests : IDisposable
{
    private static readonly string Free = LeaderboardIds.Table[GameMode.Klondike];
    private static readonly string Tournament = LeaderboardIds.Table[GameMode.Tournament];
    private readonly TestWorld test = new();
    private readonly ScriptedSocialService service = new();

    public LeaderboardsTests()
    {
        SocialPlatform.Service = service;
    }

    public void Dispose() => test.Dispose();

    private IEnumerable<string> Info => test.Log.Messages(LogLevel.Info);

    [Fact]
    public void Scores_posted_while_signed_out_wait_and_are_replayed_in_order_by_the_first_successful_sign_in()
    {
        var results = new List<string>();
        Leaderboards.PostScore(100, Free, r => results.Add($"100 {r}"));
        Leaderboards.PostScore(200, Tournament);
        Leaderboards.PostScore(300, Free, r => results.Add($"300 {r}"));
        Assert.Equal((3, 0), Leaderboards.Backlog);
        Assert.Equal(3, service.SignInRequests);
        Assert.Empty(service.Requests);

        service.ReportResult = false;
        service.AnswerSignIn(true);
        Assert.Equal(new[] { $"report {Free} 100", $"report {Tournament} 200", $"report {Free} 300" }, service.Requests);
        Assert.Equal((0, 0), Leaderboards.Backlog);
        service.AnswerAll();

        Assert.Equal(new[] { "100 False", "300 False" }, results);
        Assert.Contains("Leaderboards - LoginCallback(bool): Authentication was successful!", Info);
        Assert.Contains("Leaderboards - LoginCallback(bool): Attempting to backtrack 3 scores", Info);
        Assert.Contains($"Leaderboards - LoginCallback.Scores: {Tournament} reported False", Info);

        service.AnswerSignIn(true);
        service.AnswerSignIn(true);
        Assert.Equal(3, service.Requests.Count);
        Assert.Single(Info, line => line.Contains("backtrack"));
    }

    [Fact]
    public void A_failed_sign_in_keeps_the_backlog_for_the_next_success()
    {
        Leaderboards.PostScore(10, Free);
        Leaderboards.LoadScores(Free);
        service.AnswerSignIn(false);
        service.AnswerSignIn(false);
        Assert.Contains("Leaderboards - LoginCallback(bool): Authentication was not successful!", test.Log.Messages(LogLevel.Warning));
        Assert.Equal((1, 1), Leaderboards.Backlog);

        Leaderboards.PostScore(20, Tournament);
        service.AnswerSignIn(true);

        Assert.Equal(new[] { $"report {Free} 10", $"report {Tournament} 20", $"load {Free}" }, service.Requests);
        Assert.Contains("Leaderboards - LoginCallback(bool): Attempting to backtrack 2 scores", Info);
        Assert.Contains("Leaderboards - LoginCallback(bool): Attempting to backtrack 1 load scores request", Info);
    }

    [Fact]
    public void Loads_are_replayed_after_scores_and_each_answer_goes_to_its_own_caller()
    {
        LeaderboardScore[]? free = null;
        LeaderboardScore[]? tournament = null;
        Leaderboards.LoadScores(Free, s => free = s);
        Leaderboards.PostScore(700, Free);
        Leaderboards.LoadScores(Tournament, s => tournament = s);

        service.AnswerSignIn(true);
        service.AnswerAll();

        Assert.Equal(new[] { $"report {Free} 700", $"load {Free}", $"load {Tournament}" }, service.Requests);
        Assert.Equal(700, Assert.Single(free!).Value);
        Assert.Empty(tournament!);
        Assert.Contains("Leaderboards - LogingCallback.LoadScore: 1 scores loaded", Info);
        Assert.Contains("Leaderboards - LogingCallback.LoadScore: 0 scores loaded", Info);
    }

    [Fact]
    public void A_later_page_asked_for_while_signed_out_waits_and_is_loaded_as_that_page()
    {
        foreach (int value in new[] { 100, 200, 300, 400, 500 })
        {
            Leaderboards.PostScore(value, Free);
        }
        LeaderboardScore[]? page = null;
        Leaderboards.LoadScores(Free, 2, 2, s => page = s);
        Assert.Equal((5, 1), Leaderboards.Backlog);

        service.AnswerSignIn(true);
        service.AnswerAll();

        Assert.Equal(new[] { (300L, 3), (200L, 4) }, page!.Select(s => (s.Value, s.Rank)));
    }

    [Fact]
    public void While_signed_in_posts_and_loads_go_straight_to_the_platform()
    {
        Leaderboards.Login();
        service.AnswerSignIn(true);
        bool? reported = null;
        LeaderboardScore[]? loaded = null;

        Leaderboards.PostScore(42, Tournament, r => reported = r);
        Leaderboards.LoadScores(Tournament, s => loaded = s);
        Assert.Equal((0, 0), Leaderboards.Backlog);
        Assert.Null(reported);
        service.AnswerAll();

        Assert.True(reported);
        Assert.Single(loaded!);
        Assert.Equal(1, service.SignInRequests);
        Assert.Contains($"Leaderboards - PostScore(): {Tournament} reported True", Info);
        Assert.Contains(Info, line => line.StartsWith("Leaderboards - LoadScores(): 1 scores", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(GameMode.Klondike, "free")]
    [InlineData(GameMode.Tournament, "tournament")]
    [InlineData(GameMode.None, null)]
    [InlineData(GameMode.Bonus, null)]
    public void Only_the_free_game_and_the_tournament_have_boards(GameMode mode, string? lastLabel)
    {
        Assert.Equal(lastLabel is not null, LeaderboardIds.Table.TryGetValue(mode, out var id));
        if (lastLabel is not null)
        {
            Assert.Matches($@"^[a-z]+(\.[a-z]+)+\.{lastLabel}$", id);
        }
    }
}
