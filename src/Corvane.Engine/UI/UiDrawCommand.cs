namespace Corvane.Engine;

/// <summary>
/// One user-interface element as the host must draw it, in screen pixels (origin bottom left), with
/// its canvas groups' alpha and its button's tint already applied.
/// </summary>
public readonly record struct UiDrawCommand(
    UiDrawKind Kind,
    UiRect Rect,
    Color Color,
    Sprite? Sprite,
    string? Text,
    float FontSize,
    TextAlignment Alignment,
    float CornerRadius,
    float OutlineWidth = 0f);
