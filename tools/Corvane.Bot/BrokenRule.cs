namespace Corvane.Bot;

/// <summary>A rule found broken in a bot game: the game's seed, the frame and what was seen.</summary>
public sealed record BrokenRule(int Seed, long Frame, string Rule, string Detail)
{
    public override string ToString() => $"seed {Seed} frame {Frame}: {Rule}: {Detail}";
}
