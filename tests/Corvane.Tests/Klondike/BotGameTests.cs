using Corvane.Bot;

namespace Corvane.Tests.Klondike;

/// <summary>Whole seeded games played by the bot at the player's controls, with the game's rules checked on every frame.</summary>
public class BotGameTests
{
    /// <summary>A minute and a half of play at 60 frames a second: long enough for draws, moves and interruptions.</summary>
    private const int FrameLimit = 60 * 90;

    public static TheoryData<BotMode, int> Games => new()
    {
        { BotMode.Greedy, 2 },
        { BotMode.Greedy, 3 },
        { BotMode.Solver, 5 },
        { BotMode.Chaos, 1 },
        { BotMode.Chaos, 3 },
        { BotMode.Chaos, 7 },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void A_bot_game_breaks_no_rule_on_any_frame(BotMode mode, int seed)
    {
        var result = SoakRun.PlayOne(mode, seed, FrameLimit);

        Assert.Empty(result.Broken);
        Assert.True(result.Deals >= 1, "the bot reached a dealt board");
        Assert.True(result.CreditsOut >= 100, "the game was paid for");
    }
}
