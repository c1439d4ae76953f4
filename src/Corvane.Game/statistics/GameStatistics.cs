using Corvane.Engine;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Poker;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Game.Statistics;

/// <summary>
/// The statistics of the games played: the game in play is followed from its deal, written to the
/// database when it ends in any way (won, banked by a new deal, forfeited by leaving or quitting),
/// and read back for the statistics page. A database that cannot be used keeps this run's games in
/// memory, so the page still shows them and the game never stops for it.
/// </summary>
public static class GameStatistics
{
    /// <summary>The games the page lists and charts.</summary>
    public const int RecentGames = 100;

    /// <summary>A new game is dealt: start following it.</summary>
    public static void Begin(GameMode mode)
    {
        var state = StateOf();
        state.Current = new Following(mode);
    }

    /// <summary>A hand was announced; the best is the one whose row pays the most credits.</summary>
    public static void HandSeen(PokerHandType hand, int credits)
    {
        if (StateOf().Current is { } game && (game.BestHand is null || credits > game.BestHandCredits))
        {
            game.BestHand = hand;
            game.BestHandCredits = credits;
        }
    }

    /// <summary>Credits were paid into the game in one go.</summary>
    public static void Paid(int credits)
    {
        if (StateOf().Current is { } game)
        {
            game.BiggestPayout = Math.Max(game.BiggestPayout, credits);
        }
    }

    /// <summary>What the game in play has recorded so far, or null when none is followed.</summary>
    public static StatisticsMark? Mark() =>
        StateOf().Current is { } game ? new StatisticsMark(game.BestHand, game.BestHandCredits, game.BiggestPayout) : null;

    /// <summary>Takes the game in play back to an earlier mark, as when a move is undone.</summary>
    public static void Rewind(StatisticsMark? mark)
    {
        if (StateOf().Current is { } game && mark is { } earlier)
        {
            game.BestHand = earlier.BestHand;
            game.BestHandCredits = earlier.BestHandCredits;
            game.BiggestPayout = earlier.BiggestPayout;
        }
    }

    /// <summary>Ends the game in play, if one is followed, and writes it; a game ends once.</summary>
    public static void End(GameEnding ending)
    {
        var state = StateOf();
        if (state.Current is not { } game)
        {
            return;
        }
        state.Current = null;
        var record = new GameRecord(game.Mode, ending, Storage.Get<float>(KlondikeGame.GameTime), TotalsAtEnd(ending),
            game.BestHand, game.BestHandCredits, game.BiggestPayout, WallClock.UtcNow);
        state.Games?.Add(record);
        if (!state.Database.Add(record))
        {
            state.Unsaved.Add(record);
        }
    }

    /// <summary>
    /// The credits of the game now ending: what it won, and whether that went to the player or was
    /// left behind. Read at the moment the game ends, before anything resets the game's counter.
    /// </summary>
    public static GameTotals TotalsAtEnd(GameEnding ending)
    {
        int won = Storage.Get<int>(KlondikeGame.CreditsEarned);
        return ending == GameEnding.Forfeited ? new GameTotals(won, 0, Math.Max(won, 0)) : new GameTotals(won, won, 0);
    }

    /// <summary>Every game kept, oldest first: the database's, or this run's when it cannot be read.</summary>
    public static IReadOnlyList<GameRecord> All()
    {
        var state = StateOf();
        if (state.Database.All() is { } stored)
        {
            stored.AddRange(state.Unsaved);
            return stored;
        }
        return state.Games ?? (IReadOnlyList<GameRecord>)state.Unsaved;
    }

    public static void Reset()
    {
        var state = StateOf();
        state.Database.Clear();
        state.Unsaved.Clear();
        state.Games?.Clear();
    }

    private static State StateOf()
    {
        var world = World.Current ?? throw new InvalidOperationException("The statistics need a running world.");
        return world.ClassState(typeof(GameStatistics), () => new State(new StatisticsDatabase(world.DataFolder)));
    }

    private sealed class Following(GameMode mode)
    {
        public GameMode Mode { get; } = mode;

        public PokerHandType? BestHand { get; set; }

        public int BestHandCredits { get; set; }

        public int BiggestPayout { get; set; }
    }

    private sealed class State(StatisticsDatabase database)
    {
        public StatisticsDatabase Database { get; } = database;

        public Following? Current { get; set; }

        /// <summary>Games the database did not take, shown beside what it holds.</summary>
        public List<GameRecord> Unsaved { get; } = new();

        /// <summary>This run's games, for when the database cannot be read at all.</summary>
        public List<GameRecord>? Games { get; } = new();
    }
}
