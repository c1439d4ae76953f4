using Corvane.Bot;

namespace Corvane.Tests.Klondike;

/// <summary>Whole seeded games played by the bot at the player's controls, with the game's rules checked on every frame.</summary>
public class BotGameTests
{
    /// <summary>Forty seconds of play at 60 frames a second: long enough for draws, moves, bonus rounds and interruptions.</summary>
    private const int FrameLimit = 60 * 40;

    private const int Games = 3;

    [Theory]
    [InlineData(BotMode.Greedy, 1)]
    [InlineData(BotMode.Solver, 11)]
    [InlineData(BotMode.Chaos, 1)]
    [InlineData(BotMode.Chaos, 21)]
    public void Bot_games_break_no_rule_on_any_frame(BotMode mode, int firstSeed)
    {
        var report = SoakRun.Run(mode, firstSeed, Games, parallelism: Games, frameLimit: FrameLimit);

        Assert.Empty(report.Broken);
        Assert.Equal(Games, report.Games);
        Assert.True(report.Deals >= Games, "every game reached a dealt board");
    }

    [Fact]
    public void The_solver_mode_plays_a_winnable_deal_to_the_win_through_input()
    {
        var report = SoakRun.Run(BotMode.Solver, firstSeed: 1, games: 1);

        Assert.Empty(report.Broken);
        Assert.Equal(1, report.Won);
        Assert.Equal(0, report.MovesRefused);
    }
}
