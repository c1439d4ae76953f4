namespace Corvane.Engine;

/// <summary>Where log lines end up: the console in the window host, a list in tests.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
