namespace Corvane.Game.Klondike;

/// <summary>A card under which a lower card of its suit lies, with what it takes for it to be stuck.</summary>
internal struct StuckCandidate
{
    public int Column;
    public int Index;
    public int ParentRank;
    public int FirstSuit;
    public int SecondSuit;
    public bool FirstUnder;
    public bool SecondUnder;
}
