namespace Corvane.Game.Klondike;

/// <summary>
/// The set of boards the solver has seen, as 128-bit keys in open addressing. A slot counts only
/// when it carries the current generation, so clearing the set between searches costs nothing and
/// a table grown by one long search is kept for the next.
/// <para>
/// A slot is 16 bytes, the key's high half and its low half with the generation in place of its low
/// bits, so that a look-up touches one cache line and one page of a table far larger than the
/// caches (three arrays touched three). The slot is chosen by the low half's bits above the
/// generation, and the 104 bits compared leave a false match out of reach of any search.
/// </para>
/// </summary>
internal sealed class StateTable
{
    private const int InitialCapacity = 1 << 16;
    private const int GenerationBits = 24;
    private const ulong GenerationMask = (1UL << GenerationBits) - 1;

    private Slot[] slots = new Slot[InitialCapacity];
    private ulong generation = 1;
    private int count;

    private struct Slot
    {
        public ulong High;
        public ulong LowAndGeneration;
    }

    /// <summary>Adds the key; false when it was there already.</summary>
    public bool Add(ulong keyHigh, ulong keyLow)
    {
        if (2 * (count + 1) > slots.Length)
        {
            Grow();
        }
        var table = slots;
        int mask = table.Length - 1;
        ulong tagged = (keyLow & ~GenerationMask) | generation;
        int slot = Home(tagged, mask);
        while ((table[slot].LowAndGeneration & GenerationMask) == generation)
        {
            if (table[slot].LowAndGeneration == tagged && table[slot].High == keyHigh)
            {
                return false;
            }
            slot = (slot + 1) & mask;
        }
        table[slot].High = keyHigh;
        table[slot].LowAndGeneration = tagged;
        count++;
        return true;
    }

    public void Clear()
    {
        count = 0;
        if (++generation > GenerationMask)
        {
            Array.Clear(slots);
            generation = 1;
        }
    }

    /// <summary>The key's first slot, from the bits above the generation, which the slot keeps.</summary>
    private static int Home(ulong tagged, int mask) => (int)(tagged >> GenerationBits) & mask;

    private void Grow()
    {
        var old = slots;
        var table = new Slot[old.Length * 2];
        int mask = table.Length - 1;
        foreach (var entry in old)
        {
            if ((entry.LowAndGeneration & GenerationMask) != generation)
            {
                continue;
            }
            int slot = Home(entry.LowAndGeneration, mask);
            while ((table[slot].LowAndGeneration & GenerationMask) == generation)
            {
                slot = (slot + 1) & mask;
            }
            table[slot] = entry;
        }
        slots = table;
    }
}
