namespace Corvane.Game.Cards;

/// <summary>The card's type and display flags, kept in one record so views can bind to them at once.</summary>
public readonly record struct CardProperties
{
    public readonly CardType cardType;
    public readonly bool isFaceDown;
    public readonly bool showBetIcon;
    public readonly bool isPreSelected;

    public CardProperties(CardType cardType)
        : this(cardType, false, false, false)
    {
    }

    public CardProperties(CardType cardType, bool isFaceDown, bool showBetIcon, bool isPreSelected)
    {
        this.cardType = cardType;
        this.isFaceDown = isFaceDown;
        this.showBetIcon = showBetIcon;
        this.isPreSelected = isPreSelected;
    }
}
