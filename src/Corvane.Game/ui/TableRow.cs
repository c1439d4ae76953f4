namespace Corvane.Game.UI;

/// <summary>One row of a scrolling list: its cells from the left, or a heading that spans the row.</summary>
public sealed record TableRow(IReadOnlyList<string> Cells, bool IsHeading = false)
{
    public static TableRow Heading(string text) => new(new[] { text }, IsHeading: true);

    public static TableRow Of(params string[] cells) => new(cells);
}
