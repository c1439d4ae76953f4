using Corvane.Engine;

namespace Corvane.Game.UI;

/// <summary>
/// The scene node of the engine's input dispatcher. The dispatcher itself is the world's; this node
/// carries the per-frame input components (the back key) and travels with the UI manager across scenes.
/// </summary>
public sealed class EventSystem : Component
{
    /// <summary>The first active dispatcher node of the current world, or null.</summary>
    public static EventSystem? Current => World.Current?.FindObjectOfType<EventSystem>();
}
