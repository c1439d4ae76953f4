namespace Corvane.Bot;

/// <summary>What one bot game came to.</summary>
public sealed record GameResult(int Seed, bool Won, int Deals, int DealsWon, long Frames, long CreditsIn, long CreditsOut, IReadOnlyList<BrokenRule> Broken);
