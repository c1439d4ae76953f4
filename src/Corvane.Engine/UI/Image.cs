namespace Corvane.Engine;

/// <summary>A rectangle filled with a colour, or with a sprite tinted by the colour.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Rounds the corners by this many reference pixels (0 for square corners).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Draws only the border, this many reference pixels wide (0 fills the rectangle).</summary>
    public float OutlineWidth { get; set; }
}
