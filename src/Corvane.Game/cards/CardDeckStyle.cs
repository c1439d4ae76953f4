namespace Corvane.Game.Cards;

/// <summary>Where deck styles keep their sprites: "Decks/" + style + "/back" and "Decks/" + style + "/" + card name.</summary>
public static class CardDeckStyle
{
    public const string Location = "Decks";
    public const string Classic = "Classic";

    public static string BackPath(string style) => $"{Location}/{style}/back";

    public static string FacePath(string style, CardType cardType) => $"{Location}/{style}/{cardType}";
}
