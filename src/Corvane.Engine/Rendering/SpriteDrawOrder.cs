namespace Corvane.Engine;

/// <summary>Back to front, as <see cref="SpriteDrawCommand.CompareTo"/> orders the commands.</summary>
public sealed class SpriteDrawOrder : IComparer<SpriteDrawCommand>
{
    public static readonly SpriteDrawOrder Instance = new();

    public int Compare(SpriteDrawCommand a, SpriteDrawCommand b) => a.CompareTo(b);
}
