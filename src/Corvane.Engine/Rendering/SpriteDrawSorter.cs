namespace Corvane.Engine;

/// <summary>
/// Sorts a frame's sprite commands back to front by their packed keys, then puts the commands in
/// that order once. The buffers are kept from frame to frame, so sorting allocates nothing.
/// </summary>
internal sealed class SpriteDrawSorter
{
    private UInt128[] keys = [];
    private int[] order = [];
    private SpriteDrawCommand[] unsorted = [];

    public void Sort(List<SpriteDrawCommand> commands)
    {
        int count = commands.Count;
        if (keys.Length < count)
        {
            int size = Math.Max(count, keys.Length * 2);
            keys = new UInt128[size];
            order = new int[size];
            unsorted = new SpriteDrawCommand[size];
        }
        commands.CopyTo(unsorted);
        for (int i = 0; i < count; i++)
        {
            keys[i] = unsorted[i].BackToFrontKey;
            order[i] = i;
        }
        keys.AsSpan(0, count).Sort(order.AsSpan(0, count));
        for (int i = 0; i < count; i++)
        {
            commands[i] = unsorted[order[i]];
        }
    }
}
