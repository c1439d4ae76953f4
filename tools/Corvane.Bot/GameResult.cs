namespace Corvane.Bot;

/// <summary>What one bot game came to; a refused move is one the bot made three times without the board taking it.</summary>
public sealed record GameResult(int Seed, bool Won, int Deals, int DealsWon, long Frames, long CreditsIn, long CreditsOut, int MovesRefused, IReadOnlyList<BrokenRule> Broken);
