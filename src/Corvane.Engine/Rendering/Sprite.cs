using System.Numerics;

namespace Corvane.Engine;

/// <summary>
/// A picture to draw, by description: an id the host knows how to paint (a card face, a card back, a
/// coin) and its size in world units. The host decides how it looks.
/// </summary>
public sealed class Sprite
{
    public Sprite(string id, Vector2 size, Vector2? pivot = null)
    {
        Id = id;
        Size = size;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public string Id { get; }

    public Vector2 Size { get; }

    /// <summary>The point of the picture that sits on the object's position, from (0, 0) bottom left to (1, 1) top right.</summary>
    public Vector2 Pivot { get; }

    public override string ToString() => Id;
}
