namespace Corvane.Game.Klondike;

/// <summary>
/// The set of boards the solver has seen, as 128-bit keys in open addressing. It grows as needed and
/// shrinks back when cleared, so that a long search does not slow down the short ones after it.
/// </summary>
internal sealed class StateTable
{
    private const int InitialCapacity = 1 << 16;

    private ulong[] high = new ulong[InitialCapacity];
    private ulong[] low = new ulong[InitialCapacity];
    private int count;

    public int Count => count;

    /// <summary>Adds the key; false when it was there already.</summary>
    public bool Add(ulong keyHigh, ulong keyLow)
    {
        if (keyHigh == 0)
        {
            keyHigh = 1; // 0 marks a free slot
        }
        if (2 * (count + 1) > high.Length)
        {
            Grow();
        }
        int mask = high.Length - 1;
        int slot = (int)keyLow & mask;
        while (high[slot] != 0)
        {
            if (high[slot] == keyHigh && low[slot] == keyLow)
            {
                return false;
            }
            slot = (slot + 1) & mask;
        }
        high[slot] = keyHigh;
        low[slot] = keyLow;
        count++;
        return true;
    }

    public void Clear()
    {
        if (high.Length > InitialCapacity)
        {
            high = new ulong[InitialCapacity];
            low = new ulong[InitialCapacity];
        }
        else
        {
            Array.Clear(high);
            Array.Clear(low);
        }
        count = 0;
    }

    private void Grow()
    {
        var oldHigh = high;
        var oldLow = low;
        high = new ulong[oldHigh.Length * 2];
        low = new ulong[oldLow.Length * 2];
        int mask = high.Length - 1;
        for (int i = 0; i < oldHigh.Length; i++)
        {
            if (oldHigh[i] == 0)
            {
                continue;
            }
            int slot = (int)oldLow[i] & mask;
            while (high[slot] != 0)
            {
                slot = (slot + 1) & mask;
            }
            high[slot] = oldHigh[i];
            low[slot] = oldLow[i];
        }
    }
}
