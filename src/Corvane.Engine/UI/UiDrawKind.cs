namespace Corvane.Engine;

/// <summary>What a user-interface draw command paints.</summary>
public enum UiDrawKind
{
    Image,
    Text,

    /// <summary>The border of the rectangle only, <see cref="UiDrawCommand.OutlineWidth"/> pixels wide: keyboard focus and cursors.</summary>
    Outline,
}
