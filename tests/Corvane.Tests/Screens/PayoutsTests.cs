/*
 * Reads the payouts page and the full rules as they appear on screen, row by row, and compares
 * them with expected texts and with the reward tables. OpenPayouts brings up the page, Shown takes
 * the rows in view, and ScrollThrough puts the whole list together from successive views. The
 * remaining tests press keys or resize the window and check the first visible row, the last one
 * and the keyboard focus. ScrollThrough has to start from the top of the list, as it never scrolls
 * back.
 */
using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.Poker;
using Corvane.Game.Screens;
using Corvane.Game.UI;

namespace Corvane.Tests.Screens;

/// <summary>The payouts page and the full rules, read on the screen as a player scrolls through them.</summary>
public sealed class PayoutsTests : IDisposable
{
    private readonly ScreensFixture screens = new();

    public void Dispose() => screens.Dispose();

    private ScrollingRows OpenPayouts()
    {
        screens.OpenMainMenu();
        screens.Click("PayoutsTab");
        screens.Step();
        // Single also checks that the scene has just one list at this point, so the rows cannot
        // come from another page.
        return screens.World.FindObjectsOfType<ScrollingRows>().Single();
    }

    /// <summary>The rows on the screen now, as their cells read, blank cells left out.</summary>
    private static List<string[]> Shown(ScrollingRows list) =>
        list.slots.Select(slot => slot.Select(cell => cell.Value).ToArray()).Where(cells => cells.Any(c => c.Length > 0)).ToList();

    /// <summary>Every row, gathered from the screen a wheel notch at a time.</summary>
    private List<string[]> ScrollThrough(ScrollingRows list)
    {
        // Takes the top row, then the new top row after each notch, and at the end the rest of the
        // last view. With 12 rows and 10 in view: rows 0, 1 and 2 from the top, then 3 to 11,
        // which makes 12 with none twice. This relies on a notch moving exactly one row.
        var seen = Shown(list).Take(1).ToList();
        for (int guard = 0; guard < 200; guard++)
        {
            int before = list.FirstRow;
            screens.World.Input.Scroll(-1f);
            screens.Step();
            // The first row no longer moves at the end of the list. The limit of 200 only stops a
            // list that would scroll forever.
            if (list.FirstRow == before)
            {
                break;
            }
            seen.Add(Shown(list)[0]);
        }
        seen.AddRange(Shown(list).Skip(1));
        return seen;
    }

    [Theory]
    // Side cards, the board, the plays, the rounds and the costs, as the player reads them.
    [InlineData("Royal 21", "1,000", "", "Chest")]
    [InlineData("21 and trips", "500", "2", "")]
    [InlineData("Pair", "5", "", "")]
    [InlineData("King on the board", "10", "", "")]
    [InlineData("Royal flush and a pair", "5,000", "5", "")]
    [InlineData("Three of a kind twice", "300", "1", "")]
    [InlineData("Ace on a foundation, the first time in a deal", "10", "", "")]
    [InlineData("Two to Ten on a foundation", "10", "", "")]
    [InlineData("Queen on a foundation", "25", "", "")]
    [InlineData("King-to-Two run finished in a column", "100", "", "")]
    [InlineData("Triple play: all three side cards of a draw played", "", "1", "")]
    [InlineData("Move 7 of a streak", "40", "", "")]
    [InlineData("Move 8 of a streak", "150", "", "King bonus")]
    [InlineData("Won game, with 1 tournament token", "3,000", "", "")]
    [InlineData("The king of row 4", "1,000", "", "")]
    [InlineData("The chest picked", "250–1000", "", "")]
    [InlineData("A draw with no free turn left", "-10", "", "")]
    public void The_payouts_page_shows_each_reward_with_its_figures(string name, string credits, string freeTurns, string round)
    {
        var rows = ScrollThrough(OpenPayouts());

        // All four cells must match in order. A blank cell inside a filled row is kept as an empty
        // string, so a figure in the wrong column is noticed.
        Assert.Contains(rows, r => r.SequenceEqual(new[] { name, credits, freeTurns, round }));
    }

    [Fact]
    public void Every_enabled_row_of_both_reward_tables_is_listed_once_under_its_table_and_in_its_order()
    {
        var rows = ScrollThrough(OpenPayouts()).Select(r => r[0]).ToList();
        var resources = screens.World.Resources;

        foreach (var (path, heading) in new[] { (RewardTableContent.SideCardTablePath, "Side cards"), (RewardTableContent.BoardTablePath, "The board") })
        {
            // The expected names come from the table the game itself loads, so a reward added or
            // switched off there needs no change here.
            var table = resources.Load<PokerHandBonus>(path)!;
            var names = table.GetAll().Where(r => r.Enable).Select(r => r.Message).ToList();
            int start = rows.FindIndex(r => r.StartsWith(heading, StringComparison.Ordinal));
            Assert.True(start >= 0, heading);
            // Compares the block right after the heading, as long as the list of enabled names. A
            // missing, extra or misplaced row shifts the rest and fails.
            Assert.Equal(names, rows.Skip(start + 1).Take(names.Count));
        }
    }

    [Theory]
    [InlineData(new[] { KeyCode.DownArrow }, 1, 0)]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.UpArrow }, 1, 0)]
    [InlineData(new[] { KeyCode.UpArrow }, 0, 0)]
    [InlineData(new[] { KeyCode.PageDown }, 0, 1)]
    [InlineData(new[] { KeyCode.PageDown, KeyCode.DownArrow }, 1, 1)]
    [InlineData(new[] { KeyCode.PageDown, KeyCode.PageUp }, 0, 0)]
    public void Keys_scroll_the_list_a_row_or_a_page_and_never_past_its_ends(KeyCode[] keys, int rows, int pages)
    {
        var list = OpenPayouts();
        var top = Shown(list)[0];
        // A page is as many rows as are in view: with 10 visible, one page and one row give 11. Up
        // at the top stays at 0.
        int firstRow = rows + pages * list.Visible;
        // At least one slot must be left over at this window size, which leaves room for the
        // taller window tested below.
        Assert.InRange(list.Visible, 8, list.slots.Length - 1);
        Assert.Equal(list.Visible, Shown(list).Count);

        foreach (var key in keys)
        {
            screens.Test.Key(key);
        }

        Assert.Equal(firstRow, list.FirstRow);
        Assert.Equal(list.Rows[firstRow].Cells[0], Shown(list)[0][0]);
        // The top row reads as it did at first exactly when the list is back at row 0, so the text
        // on screen must really have moved with the number.
        Assert.Equal(firstRow == 0, Shown(list)[0].SequenceEqual(top));
        // More pages than the list should need, to show that it stops with its last row at the
        // bottom of the view.
        for (int i = 0; i < 20; i++)
        {
            screens.Test.Key(KeyCode.PageDown);
        }
        Assert.Equal(list.LastFirstRow, list.FirstRow);
        Assert.Equal(list.Rows[^1].Cells[0], Shown(list)[^1][0]);
        Assert.Contains(list.Rows.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), list.position!.Value);
    }

    [Fact]
    public void A_taller_window_shows_more_rows_and_the_list_still_ends_on_its_last_row()
    {
        var list = OpenPayouts();
        int wide = list.Visible;
        // Goes to the end before the window grows. There a taller view would run past the last row
        // unless the first row moves back.
        for (int i = 0; i < 20; i++)
        {
            screens.Test.Key(KeyCode.PageDown);
        }

        screens.World.Screen.Resize(1080, 1920);
        // The new size needs frames to reach the layout before the rows are counted.
        screens.Step(2);

        Assert.True(list.Visible > wide, $"{list.Visible} rows in view");
        Assert.Equal(list.Visible, Shown(list).Count);
        Assert.Equal(list.Rows[^1].Cells[0], Shown(list)[^1][0]);
    }

    [Fact]
    public void Up_and_down_scroll_a_list_in_view_without_moving_the_keyboards_focus_and_tab_still_does()
    {
        var list = OpenPayouts();
        var navigation = screens.World.FindObjectOfType<KeyboardNavigation>()!;

        // Two down and one up leave the list on row 1, while the focus, which these keys would
        // otherwise move, stays empty.
        screens.Test.Key(KeyCode.DownArrow);
        screens.Test.Key(KeyCode.DownArrow);
        screens.Test.Key(KeyCode.UpArrow);

        Assert.Equal(1, list.FirstRow);
        Assert.Null(navigation.Focused);
        screens.Test.Key(KeyCode.Tab);
        Assert.NotNull(navigation.Focused);

        // Home has no list: there the arrows go round the buttons again.
        screens.Click("HomeTab");
        screens.Test.Key(KeyCode.Escape);
        // Whatever has the focus after Escape, even nothing, the next arrow has to put it on a
        // different button.
        var focused = navigation.Focused;
        screens.Test.Key(KeyCode.DownArrow);
        Assert.NotNull(navigation.Focused);
        Assert.NotSame(focused, navigation.Focused);
    }

    [Fact]
    public void Full_rules_explain_the_draw_price_the_streak_table_the_bonus_rounds_and_the_win_and_scroll_to_the_end()
    {
        screens.OpenMainMenu();
        screens.Click("RulesTab");
        screens.Step();
        screens.Click("FullRules");
        // Waits until the rules are the first menu and have finished fading, so that the wheel
        // acts on them and not on the page behind.
        Assert.True(screens.World.RunUntil(() => UIManager.Menus.FirstOrDefault() is UIRules { IsFading: false }, 120));
        // Picked by its parent, since the scene can hold other lists as well.
        var list = screens.World.FindObjectsOfType<ScrollingRows>().Single(l => l.GetComponentInParent<UIRules>() is not null);

        var lines = ScrollThrough(list).Select(r => r[0]).ToList();

        Assert.Contains(lines, l => l.Contains("costs 10 of the game's credits", StringComparison.Ordinal));
        // The length limit keeps only the short lines: "Move 4: 10 credits." has 19 characters,
        // while the line for move 8 goes on about the bonus round and is checked on its own.
        Assert.Equal(new[] { "Move 4: 10 credits.", "Move 5: 20 credits.", "Move 6: 30 credits.", "Move 7: 40 credits." },
            lines.Where(l => l.StartsWith("Move ", StringComparison.Ordinal) && l.Length < 24));
        Assert.Contains(lines, l => l.StartsWith("Move 8: 150 credits and the king bonus round", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("150, 300, 450, 1,000 credits", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("250 to 1000 credits", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("wins 3000 credits and 1 tournament token", StringComparison.Ordinal));
        // As many lines gathered as the list has rows, so the end was reached and no row was
        // skipped or read twice.
        Assert.Equal(list.Rows.Count, lines.Count);
        // More than the rules page says in short.
        var page = screens.World.FindObjectsOfType<Text>().Where(t => t.Name.StartsWith("Line", StringComparison.Ordinal)).Select(t => t.Value).ToList();
        Assert.True(lines.Count > page.Count);
    }
}
