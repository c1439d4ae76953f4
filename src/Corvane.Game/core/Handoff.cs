namespace Corvane.Game.Core;

/// <summary>A waiting value handed out once: the caller gets it and the slot is empty afterwards.</summary>
public static class Handoff
{
    public static T? Take<T>(ref T? slot) where T : class
    {
        var taken = slot;
        slot = null;
        return taken;
    }

    public static T? Take<T>(ref T? slot) where T : struct
    {
        var taken = slot;
        slot = null;
        return taken;
    }
}
