using System.Numerics;

namespace Corvane.Engine;

/// <summary>
/// One sprite as the host must draw it: the picture's corners projected to screen pixels (origin bottom
/// left), in the order top left, top right, bottom right, bottom left of the picture itself.
/// </summary>
public readonly record struct SpriteDrawCommand(
    Sprite Sprite,
    Vector2 TopLeft,
    Vector2 TopRight,
    Vector2 BottomRight,
    Vector2 BottomLeft,
    Color Color,
    bool FlipX,
    int LayerIndex,
    int SortingOrder,
    float Depth,
    int ObjectId);
