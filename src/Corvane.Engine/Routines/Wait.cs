namespace Corvane.Engine;

/// <summary>Shorthands for the waits a routine can yield. Yielding null, or <see cref="NextFrame"/>, waits one frame.</summary>
public static class Wait
{
    public static readonly object? NextFrame = null;

    public static WaitForEndOfFrame EndOfFrame => WaitForEndOfFrame.Instance;

    public static WaitForSeconds Seconds(float seconds) => new(seconds);

    public static WaitForSecondsRealtime RealSeconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    public static WaitWhile While(Func<bool> condition) => new(condition);
}
