namespace Corvane.Engine;

/// <summary>Back to front: by sorting layer, then order, then the farther object first, then the older first.</summary>
public sealed class SpriteDrawOrder : IComparer<SpriteDrawCommand>
{
    public static readonly SpriteDrawOrder Instance = new();

    public int Compare(SpriteDrawCommand a, SpriteDrawCommand b)
    {
        int c = a.LayerIndex.CompareTo(b.LayerIndex);
        if (c != 0)
        {
            return c;
        }
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0)
        {
            return c;
        }
        c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.ObjectId.CompareTo(b.ObjectId);
    }
}
