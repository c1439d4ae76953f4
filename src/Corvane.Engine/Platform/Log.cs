namespace Corvane.Engine;

/// <summary>
/// The platform log. Lines go to the current world's sink, or to the console when no world is current,
/// so that code far from any component can log without carrying a reference around.
/// </summary>
public static class Log
{
    private static readonly ConsoleLogSink Fallback = new();

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message) =>
        (World.Current?.LogSink ?? Fallback).Write(level, message);
}
