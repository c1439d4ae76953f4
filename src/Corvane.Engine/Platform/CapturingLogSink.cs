/*
 * Appends lines of every level to one list in call order, which the queries read until it is
 * cleared.
 */
namespace Corvane.Engine;

/// <summary>Keeps every line so that tests can assert on what was logged.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> entries = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Entries => entries;

    /// <summary>
    /// Runs lazily: each enumeration filters the entries present at that time, so copy the result
    /// before clearing.
    /// </summary>
    public IEnumerable<string> Messages(LogLevel level) =>
        entries.Where(e => e.Level == level).Select(e => e.Message);

    /// <summary>
    /// Case-sensitive match on part of a message, at any level.
    /// </summary>
    public bool Contains(string text) => entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Clear() => entries.Clear();

    public void Write(LogLevel level, string message) => entries.Add((level, message));
}
