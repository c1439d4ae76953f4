namespace Corvane.Game.Cards;

/// <summary>How <see cref="AutoSpriteSortingOrder"/> orders its sprite.</summary>
public enum SortingMode
{
    /// <summary>Lower on the screen draws on top.</summary>
    ScreenPosition = 0,
}
