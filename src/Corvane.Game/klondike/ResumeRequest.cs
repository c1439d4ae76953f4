using Corvane.Engine;
using Corvane.Game.Core;

namespace Corvane.Game.Klondike;

/// <summary>The saved table chosen on the main menu, waiting for the game scene to lay it out instead of a new deal.</summary>
public sealed class ResumeRequest
{
    private SavedTable? table;

    public static void Set(World world, SavedTable table) => Of(world).table = table;

    /// <summary>The waiting table, handed out once.</summary>
    public static SavedTable? Take(World world) => Handoff.Take(ref Of(world).table);

    private static ResumeRequest Of(World world) => world.ClassState(typeof(ResumeRequest), static () => new ResumeRequest());
}
