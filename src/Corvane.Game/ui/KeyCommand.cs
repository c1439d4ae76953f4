using Corvane.Engine;

namespace Corvane.Game.UI;

/// <summary>
/// One thing the keyboard does: the keys as the key list names them, what they do, and the test the
/// input code makes for them, so that the list and the code cannot drift apart.
/// </summary>
public sealed class KeyCommand(string keys, string action, Func<InputSystem, bool> isPressed)
{
    public string Keys { get; } = keys;

    public string Action { get; } = action;

    /// <summary>Whether the command's keys were pressed in this frame.</summary>
    public bool IsPressed(InputSystem input) => isPressed(input);

    /// <summary>How the key list shows it.</summary>
    public string Line => $"{Keys}    {Action}";
}
