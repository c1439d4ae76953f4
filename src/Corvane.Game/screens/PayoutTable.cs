/*
 * Builds the rows for two texts shown to the player: Rows gives a table with a cell per column,
 * FullRules gives sentences of one cell each under headings. Both build a new list on each call
 * from the game's own constants, and Rows also reads the two poker tables handed to it. It sends
 * those through TableRows, which fills the reward cells with Amount, and takes the foundation
 * plays already merged from FoundationRuns. Number and Format fix the invariant culture, so
 * figures look the same under any system locale. The wording around the figures is plain text and
 * must be edited by hand when a rule changes.
 */
using System.Globalization;
using Corvane.Game.Bonus;
using Corvane.Game.Klondike;
using Corvane.Game.Poker;
using Corvane.Game.UI;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Game.Screens;

/// <summary>
/// What the payouts page and the full rules say, made from the reward tables and the figures the game
/// itself pays and charges with, so that they cannot tell the player something the game does not do.
/// </summary>
public static class PayoutTable
{
    /// <summary>The payouts page's columns.</summary>
    public static readonly string[] Columns = { "Hand or play", "Credits", "Free turns", "Bonus round" };

    public const string ChestRound = "Chest";
    public const string KingRound = "King bonus";

    /// <summary>
    /// Indexed by card value, with Ace as 1 and King as 13; the empty entry at 0 keeps the index
    /// equal to the value. A foundation reward keyed above 13 would run past the end.
    /// </summary>
    private static readonly string[] ValueNames =
        { "", "Ace", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine", "Ten", "Jack", "Queen", "King" };

    /// <summary>Every row the game pays: the side-card table, the board table, the plays, the bonus rounds and the costs.</summary>
    public static IReadOnlyList<TableRow> Rows(PokerHandBonus sideCards, PokerHandBonus board)
    {
        var rows = new List<TableRow> { TableRow.Heading("Side cards: every draw of three") };
        rows.AddRange(TableRows(sideCards));
        rows.Add(TableRow.Heading("The board: the seven column tops of a new deal"));
        rows.AddRange(TableRows(board));

        rows.Add(TableRow.Heading("Plays"));
        rows.Add(TableRow.Of("Ace on a foundation, the first time in a deal", Number(KlondikeGame.AceCredits)));
        // Values that pay alike share a row: if Two to Five each paid 10, they would give one row,
        // "Two to Five on a foundation", with 10.
        foreach (var (first, last, credits) in FoundationRuns())
        {
            string cards = first == last ? ValueNames[first] : ValueNames[first] + " to " + ValueNames[last];
            rows.Add(TableRow.Of(cards + " on a foundation", Number(credits)));
        }
        rows.Add(TableRow.Of("King-to-Two run finished in a column", Number(Tableau.KingToTwoCredits)));
        // Cells are filled by position, so the empty credits cell is needed to put the free turns
        // under their own heading.
        rows.Add(TableRow.Of("Triple play: all three side cards of a draw played", string.Empty, Number(KlondikeGame.TriplePlayFreeTurns)));
        // Sorted by move number, so the rows climb whatever order the reward table enumerates in.
        foreach (var (move, reward) in KlondikeGame.StreakRewards.OrderBy(r => r.Key))
        {
            rows.Add(TableRow.Of(Format("Move {0} of a streak", move), Number(reward.Credits)));
        }
        // The move that completes the streak has its own constants outside StreakRewards, and it
        // alone fills the last column with the king round, so it is added after the loop.
        rows.Add(TableRow.Of(Format("Move {0} of a streak", KlondikeGame.StreakLength), Number(KlondikeGame.StreakBonusCredits), string.Empty, KingRound));
        rows.Add(TableRow.Of(Format("Won game, with {0} tournament token", KlondikeGame.WonTokens), Number(KlondikeGame.WonCredits)));

        rows.Add(TableRow.Heading("King bonus: one pick in each row of the pyramid"));
        for (int row = 0; row < KingBonus.KingPayouts.Length; row++)
        {
            // The payout array counts from 0 and the player from 1: KingPayouts[0] is shown as row
            // 1.
            rows.Add(TableRow.Of(Format("The king of row {0}", row + 1), Number(KingBonus.KingPayouts[row])));
        }
        rows.Add(TableRow.Heading("Chest bonus: one pick among the chests"));
        rows.Add(TableRow.Of("The chest picked", Format("{0}–{1}", Chest.LowestWorth, Chest.HighestWorth)));

        rows.Add(TableRow.Heading("Costs"));
        // Prices are held as positive amounts and negated here, so that a cost stands in the
        // credits column with a minus sign: a price of 5 reads "-5".
        rows.Add(TableRow.Of("A draw with no free turn left", Number(-CardDeck.DrawPrice)));
        rows.Add(TableRow.Of("A free game", Number(-CorvaneHUD.GameCost)));
        return rows;
    }

    /// <summary>The full rules: playing, drawing and its price, the streak table, the bonus rounds and the win.</summary>
    public static IReadOnlyList<TableRow> FullRules()
    {
        var lines = new List<TableRow>
        {
            TableRow.Heading("Playing"),
            Line("Build the four foundations up by suit, from Ace to King."),
            Line("In the columns, lay cards down in alternating colours; only a King fills an empty column."),
            Line("Every card on the foundations, a King-to-Two run and the first Aces and Kings pay credits."),
            TableRow.Heading("Drawing"),
            Line(Format("A tap on the stock turns {0} side cards over; each draw of three is scored as a poker hand.", CardDeck.CardsPerDraw)),
            Line(Format("A draw uses a free turn when you have one; otherwise it costs {0} of the game's credits.", CardDeck.DrawPrice)),
            Line(Format("Play all three side cards of a draw for a triple play: {0} free turn.", KlondikeGame.TriplePlayFreeTurns)),
            Line("When the stock is empty, a tap takes the side cards back, free of charge."),
            TableRow.Heading("The streak"),
            Line("A card played to a foundation, or to a column for the first time, adds a move to the streak."),
            Line("A draw from the stock ends the streak."),
        };
        foreach (var (move, reward) in KlondikeGame.StreakRewards.OrderBy(r => r.Key))
        {
            lines.Add(Line(Format("Move {0}: {1} credits.", move, reward.Credits)));
        }
        lines.Add(Line(Format("Move {0}: {1} credits and the king bonus round, once a game.", KlondikeGame.StreakLength, KlondikeGame.StreakBonusCredits)));
        lines.Add(TableRow.Heading("Bonus rounds"));
        // The number of rows comes from Attempts, while the next sentence lists one figure per
        // entry of KingPayouts; the two read as one rule only while they agree.
        lines.Add(Line(Format("King bonus: {0} rows of face-down cards, each hiding a king. Pick one card in each row.", KingBonus.Attempts)));
        lines.Add(Line("A king pays " + string.Join(", ", KingBonus.KingPayouts.Select(Number)) + " credits, row by row; they join the game's credits."));
        lines.Add(Line(Format("Chest bonus: some side-card hands open it, once a game. Pick a chest: {0} to {1} credits.", Chest.LowestWorth, Chest.HighestWorth)));
        lines.Add(TableRow.Heading("Winning"));
        lines.Add(Line(Format("All 52 cards on the foundations wins {0} credits and {1} tournament token.", KlondikeGame.WonCredits, KlondikeGame.WonTokens)));
        lines.Add(Line("A won game's credits go to your balance at once; a new deal banks the last game's credits."));
        lines.Add(Line("Going home or entering the tournament from the table leaves a game's credits behind."));
        return lines;
    }

    /// <summary>An enabled row of a reward table: its name and what it pays.</summary>
    private static IEnumerable<TableRow> TableRows(PokerHandBonus table) =>
        table.GetAll().Where(row => row.Enable).Select(row => TableRow.Of(
            string.IsNullOrWhiteSpace(row.Message) ? StatisticsPage.HandName(row.PokerHandType) : row.Message,
            Amount(row, RewardType.Credits),
            Amount(row, RewardType.FreeTurn),
            row.Rewards.Any(r => r.RewardType == RewardType.Chest) ? ChestRound : string.Empty));

    /// <summary>
    /// The cell for one kind of reward in a hand's row. Rewards of the same kind are added up, so
    /// 100 and 50 credits show as "150". A hand without that kind gets an empty cell, while a
    /// reward of zero still shows "0".
    /// </summary>
    private static string Amount(BonusData row, RewardType type)
    {
        var rewards = row.Rewards.Where(r => r.RewardType == type).ToList();
        return rewards.Count == 0 ? string.Empty : Number(rewards.Sum(r => r.Amount));
    }

    /// <summary>Neighbouring foundation values that pay the same, as first value, last value and credits.</summary>
    private static IEnumerable<(int First, int Last, int Credits)> FoundationRuns()
    {
        (int First, int Last, int Credits)? run = null;
        // Each value is compared only with the run before it, so the rewards have to come in
        // ascending order for neighbours to meet.
        foreach (var (value, reward) in KlondikeGame.FoundationRewards.OrderBy(r => r.Key))
        {
            // A run grows only when the value follows directly and pays the same. With 2, 3 and 5
            // all paying 10, the gap at 4 gives two runs, 2 to 3 and 5 to 5.
            if (run is { } open && open.Last == value - 1 && open.Credits == reward.Credits)
            {
                run = open with { Last = value };
                continue;
            }
            // No run is open at the first value, so nothing is returned before one has been
            // completed.
            if (run is { } done)
            {
                yield return done;
            }
            run = (value, value, reward.Credits);
        }
        // The last run has no later value to close it and is returned here; an empty reward table
        // returns nothing.
        if (run is { } last)
        {
            yield return last;
        }
    }

    private static TableRow Line(string text) => TableRow.Of(text);

    /// <summary>
    /// Groups thousands with a comma and shows no decimals: 1500 becomes "1,500".
    /// </summary>
    private static string Number(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Integers put into a placeholder get no thousands separator, unlike those that go through
    /// Number.
    /// </summary>
    private static string Format(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);
}
