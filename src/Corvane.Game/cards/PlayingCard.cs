/*
 * Holds the state of one playing card as registered properties of a view model and keeps a
 * combined CardProperties snapshot in step with part of it. Writing the card type, the face-down
 * flag or the bet icon stores the value and then rebuilds the snapshot from the current values, so
 * one such write sets two properties. The other setters store just their own value. Suit, colour
 * and rank index are worked out from the card type on each read.
 */
using Corvane.Game.Core;

namespace Corvane.Game.Cards;

/// <summary>
/// Observable model of one card. Every write boxes its value afresh, so each write counts as a
/// change and notifies, even when the content is equal.
/// </summary>
public sealed class PlayingCard : ViewModel
{
    /// <summary>
    /// These handles come from RegisterProperty and are what GetValue and SetValue work on, so they
    /// must be assigned before a property is read or written.
    /// </summary>
    private readonly NotifyingProperty cardType;
    private readonly NotifyingProperty isFaceDown;
    private readonly NotifyingProperty showBetIcon;
    private readonly NotifyingProperty cardProperties;
    private readonly NotifyingProperty isPreSelected;
    private readonly NotifyingProperty isPlayable;
    private readonly NotifyingProperty faceDownOffset;
    private readonly NotifyingProperty faceUpOffset;

    public PlayingCard()
    {
        var owner = typeof(PlayingCard);
        cardType = RegisterProperty(owner, nameof(CardType), typeof(CardType), Cards.CardType.SA);
        isFaceDown = RegisterProperty(owner, nameof(IsFaceDown), typeof(bool), false);
        showBetIcon = RegisterProperty(owner, nameof(ShowBetIcon), typeof(bool), false);
        cardProperties = RegisterProperty(owner, nameof(CardProperties), typeof(CardProperties), new CardProperties(Cards.CardType.SA));
        isPreSelected = RegisterProperty(owner, nameof(IsPreSelected), typeof(bool), false);
        isPlayable = RegisterProperty(owner, nameof(IsPlayable), typeof(bool), false);
        // The default has to be a double: the getter unboxes with (double), and a boxed int 0
        // would throw InvalidCastException.
        faceDownOffset = RegisterProperty(owner, nameof(FaceDownOffset), typeof(double), 0.0);
        faceUpOffset = RegisterProperty(owner, nameof(FaceUpOffset), typeof(double), 0.0);
    }

    public PlayingCard(CardType card)
        : this()
    {
        // Goes through the setter so that the snapshot is rebuilt for this card; this() has
        // registered the properties by then.
        CardType = card;
    }

    public CardType CardType
    {
        get => (CardType)GetValue(cardType)!;
        set
        {
            // Stored before the refresh, which reads the value back through the getter; in the
            // other order the snapshot would keep the previous card type.
            SetValue(cardType, value);
            RefreshCardProperties();
        }
    }

    public bool IsFaceDown
    {
        get => (bool)GetValue(isFaceDown)!;
        set
        {
            SetValue(isFaceDown, value);
            RefreshCardProperties();
        }
    }

    public bool ShowBetIcon
    {
        get => (bool)GetValue(showBetIcon)!;
        set
        {
            SetValue(showBetIcon, value);
            RefreshCardProperties();
        }
    }

    /// <summary>Not copied into <see cref="CardProperties"/> until one of the refreshing properties is written.</summary>
    public bool IsPreSelected
    {
        get => (bool)GetValue(isPreSelected)!;
        set => SetValue(isPreSelected, value);
    }

    public CardProperties CardProperties
    {
        get => (CardProperties)GetValue(cardProperties)!;
        // A direct write does not flow back into the separate properties, and the next refresh
        // replaces it.
        set => SetValue(cardProperties, value);
    }

    public bool IsPlayable
    {
        get => (bool)GetValue(isPlayable)!;
        set => SetValue(isPlayable, value);
    }

    public double FaceDownOffset
    {
        get => (double)GetValue(faceDownOffset)!;
        set => SetValue(faceDownOffset, value);
    }

    public double FaceUpOffset
    {
        get => (double)GetValue(faceUpOffset)!;
        set => SetValue(faceUpOffset, value);
    }

    public CardSuit Suit => CardRules.Suit(CardType);

    public CardColour Colour => CardRules.Colour(CardType);

    /// <summary>The rank index, 0 for the Ace to 12 for the King (one below the play value).</summary>
    public int Value => CardRules.RankIndex(CardType);

    /// <summary>
    /// Makes a new object instead of changing the current one, so a refresh does not alter a
    /// snapshot that a reader already holds.
    /// </summary>
    private void RefreshCardProperties() =>
        SetValue(cardProperties, new CardProperties(CardType, IsFaceDown, ShowBetIcon, IsPreSelected));
}
