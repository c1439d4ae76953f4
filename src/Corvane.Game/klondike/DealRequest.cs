using Corvane.Engine;
using Corvane.Game.Core;

namespace Corvane.Game.Klondike;

/// <summary>
/// A deal number the player asked for: typed on the difficulty menu for the next free game, or given
/// on the command line, which the main menu takes up by paying for the free game and dealing it at once.
/// </summary>
public sealed class DealRequest
{
    private int? next;
    private int? atStart;

    /// <summary>The next free game deals <paramref name="number"/> in place of a shuffle of its own.</summary>
    public static void Choose(World world, int number) => Of(world).next = number;

    /// <summary>The number chosen for the next free game, handed out once.</summary>
    public static int? Take(World world) => Handoff.Take(ref Of(world).next);

    /// <summary>The main menu starts the free game with <paramref name="number"/> when it first opens.</summary>
    public static void StartWith(World world, int number) => Of(world).atStart = number;

    /// <summary>The number the main menu should start with, handed out once.</summary>
    public static int? TakeStart(World world) => Handoff.Take(ref Of(world).atStart);

    private static DealRequest Of(World world) => world.ClassState(typeof(DealRequest), static () => new DealRequest());
}
