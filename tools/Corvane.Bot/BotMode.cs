namespace Corvane.Bot;

/// <summary>How the bot plays: following the solver, by its own greedy choice, or as a restless player.</summary>
public enum BotMode
{
    Solver,
    Greedy,
    Chaos,
}
