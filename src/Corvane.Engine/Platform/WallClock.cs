// The home of the wall clock: the dates stored with records come from here, never the game's rules.
#pragma warning disable RS0030
namespace Corvane.Engine;

/// <summary>The calendar date and time, for records that the player reads back later (when a game was played).</summary>
public static class WallClock
{
    public static DateTime UtcNow => DateTime.UtcNow;
}
