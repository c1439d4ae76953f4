using System.Globalization;
using Corvane.Engine;

namespace Corvane.Game.UI;

/// <summary>
/// A list longer than its box: as many row slots as the box's height holds show the rows from
/// <see cref="FirstRow"/> on, and the wheel, the arrow keys and Page Up / Page Down move through the
/// rest while it is shown. Headings take the first cell in their own colour.
/// </summary>
public sealed class ScrollingRows : Component
{
    /// <summary>The slots from the top, each with its cells from the left; those below the box's bottom stay empty.</summary>
    public Text[][] slots = Array.Empty<Text[]>();

    public float rowHeight = 46f;

    /// <summary>Tells where the rows shown stand among all of them; hidden when everything fits.</summary>
    public Text? position;

    /// <summary>What the list counts in its position line: rows of a table, lines of a text.</summary>
    public string noun = "Rows";

    public Color rowColor = new(0.95f, 0.96f, 0.98f);

    public Color headingColor = new(0.95f, 0.76f, 0.28f);

    private IReadOnlyList<TableRow> rows = Array.Empty<TableRow>();

    public IReadOnlyList<TableRow> Rows => rows;

    public int FirstRow { get; private set; }

    /// <summary>The most the first row can be: the last rows then fill the slots in view.</summary>
    public int LastFirstRow => Math.Max(0, rows.Count - Visible);

    /// <summary>How many slots the box's height holds, at least one.</summary>
    public int Visible => GetComponent<RectTransform>() is { } box && rowHeight > 0f
        ? Math.Clamp((int)((box.Rect.Height + 0.5f) / rowHeight), 1, Math.Max(1, slots.Length))
        : slots.Length;

    private int shownSlots = -1;

    /// <summary>The rows shown last ended on the last row, which a window of another height keeps in view.</summary>
    private bool shownToEnd;

    public void SetRows(IReadOnlyList<TableRow> value)
    {
        rows = value;
        FirstRow = 0;
        Show();
    }

    protected override void OnEnable() => ScrollKeys.Claim(this);

    protected override void OnDisable() => ScrollKeys.Release(this);

    protected override void Update()
    {
        int step = ScrollKeys.Step(World.Input, Visible);
        if (step == 0)
        {
            // A window that grows or shrinks changes how many rows are in view.
            if (Visible != shownSlots)
            {
                FirstRow = shownToEnd ? LastFirstRow : Math.Min(FirstRow, LastFirstRow);
                Show();
            }
            return;
        }
        int first = Math.Clamp(FirstRow + step, 0, LastFirstRow);
        if (first != FirstRow)
        {
            FirstRow = first;
            Show();
        }
    }

    private void Show()
    {
        int visible = Visible;
        shownSlots = visible;
        shownToEnd = FirstRow > 0 && FirstRow >= LastFirstRow;
        for (int i = 0; i < slots.Length; i++)
        {
            var row = i < visible && FirstRow + i < rows.Count ? rows[FirstRow + i] : null;
            for (int c = 0; c < slots[i].Length; c++)
            {
                var cell = slots[i][c];
                cell.Value = row is not null && c < row.Cells.Count ? row.Cells[c] : string.Empty;
                cell.Color = row is { IsHeading: true } ? headingColor : rowColor;
            }
        }
        if (position is not null)
        {
            bool scrolls = rows.Count > visible;
            position.GameObject.SetActive(scrolls);
            position.Value = scrolls
                ? string.Format(CultureInfo.InvariantCulture, "{0} {1}–{2} of {3}: the wheel or the arrow keys show the rest",
                    noun, FirstRow + 1, Math.Min(rows.Count, FirstRow + visible), rows.Count)
                : string.Empty;
        }
    }
}
