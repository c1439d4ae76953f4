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

    /// <summary>
    /// The same order packed into one number, so that a frame's sort compares integers instead of
    /// walking four fields: keys order as <see cref="CompareTo"/> does and are equal exactly when it
    /// finds two commands equal.
    /// </summary>
    internal UInt128 BackToFrontKey => new(
        (ulong)Ascending(LayerIndex) << 32 | Ascending(SortingOrder),
        (ulong)~Ascending(Depth) << 32 | Ascending(ObjectId));

    private static uint Ascending(int value) => (uint)(value ^ int.MinValue);

    /// <summary>As <see cref="float.CompareTo(float)"/> orders: not-a-number first, the two zeros equal.</summary>
    private static uint Ascending(float value)
    {
        if (float.IsNaN(value))
        {
            return 0;
        }
        uint bits = BitConverter.SingleToUInt32Bits(value == 0f ? 0f : value);
        return (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
    }
}
