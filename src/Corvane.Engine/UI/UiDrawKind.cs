namespace Corvane.Engine;

/// <summary>What a user-interface draw command paints.</summary>
public enum UiDrawKind
{
    Image,
    Text,
}
