/*
 * Adds up game results: Add folds one finished game into the totals, and Summary formats the
 * totals so far. Add takes no lock, so parallel callers must serialise it, as SoakRun.Run does
 * with its gate.
 */
namespace Corvane.Bot;

/// <summary>The sums of a soak run and every rule it found broken.</summary>
public sealed class SoakReport
{
    public SoakReport(BotMode mode) => Mode = mode;

    public BotMode Mode { get; }

    public int Games { get; private set; }

    public int Won { get; private set; }

    public int Deals { get; private set; }

    public int DealsWon { get; private set; }

    public long Frames { get; private set; }

    public long CreditsIn { get; private set; }

    public long CreditsOut { get; private set; }

    public int MovesRefused { get; private set; }

    public List<BrokenRule> Broken { get; } = new();

    public void Add(GameResult result)
    {
        // One result can cover several deals: a game of 3 deals adds 1 to Games but 3 to Deals.
        Games++;
        Won += result.Won ? 1 : 0;
        Deals += result.Deals;
        DealsWon += result.DealsWon;
        Frames += result.Frames;
        CreditsIn += result.CreditsIn;
        CreditsOut += result.CreditsOut;
        MovesRefused += result.MovesRefused;
        Broken.AddRange(result.Broken);
    }

    public string Summary() =>
        $"mode {Mode}: {Games} games played, {Won} won ({Deals} deals, {DealsWon} won), {Frames} frames, " +
        $"credits in {CreditsIn}, out {CreditsOut}, {MovesRefused} moves refused, {Broken.Count} broken rules";
}
