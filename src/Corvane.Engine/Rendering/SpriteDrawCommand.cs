using System.Numerics;

namespace Corvane.Engine;

/// <summary>
/// One sprite as the host must draw it: the picture's corners projected to screen pixels (origin bottom
/// left), in the order top left, top right, bottom right, bottom left of the picture itself. Commands
/// order back to front: by sorting layer, then order, then the farther object first, then the older first.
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
    int ObjectId) : IComparable<SpriteDrawCommand>
{
    public int CompareTo(SpriteDrawCommand other)
    {
        int c = LayerIndex.CompareTo(other.LayerIndex);
        if (c != 0)
        {
            return c;
        }
        c = SortingOrder.CompareTo(other.SortingOrder);
        if (c != 0)
        {
            return c;
        }
        c = other.Depth.CompareTo(Depth);
        return c != 0 ? c : ObjectId.CompareTo(other.ObjectId);
    }
}
