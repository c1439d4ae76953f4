/*
 * Checks what a PlayingCard derives from its type and which notifications its setters raise.
 * ChangeRecorder turns the notifications into a list of strings, so the tests fix their order and
 * number as well as their presence. Some setters rebuild CardProperties and others only store
 * their value, and the last three tests keep the two kinds apart.
 */
using Corvane.Game.Cards;
using Corvane.Game.Core;
using Corvane.Tests.Core;

namespace Corvane.Tests.Cards;

public class PlayingCardTests
{
    [Fact]
    public void A_new_card_is_the_ace_of_spades_with_its_eight_properties_in_order()
    {
        var card = new PlayingCard();

        Assert.Equal(CardType.SA, card.CardType);
        Assert.Equal(CardSuit.Spades, card.Suit);
        Assert.Equal(CardColour.Black, card.Colour);
        Assert.Equal(0, card.Value);
        Assert.False(card.IsFaceDown);
        Assert.Equal(new CardProperties(CardType.SA), card.CardProperties);
        // The list is compared in order, so adding or moving a notifying property means changing
        // this expectation.
        Assert.Equal(
            ["CardType", "IsFaceDown", "ShowBetIcon", "CardProperties", "IsPreSelected", "IsPlayable", "FaceDownOffset", "FaceUpOffset"],
            card.GetNotifyingProperties(true).Select(p => p.Name));
        Assert.False(card.HasChanges);
    }

    /// <summary>
    /// The value here is an index from zero: an ace gives 0, a seven 6 and a king 12.
    /// </summary>
    [Theory]
    [InlineData(CardType.HK, CardSuit.Hearts, CardColour.Red, 12)]
    [InlineData(CardType.DA, CardSuit.Diamonds, CardColour.Red, 0)]
    [InlineData(CardType.CA, CardSuit.Clubs, CardColour.Black, 0)]
    [InlineData(CardType.CK, CardSuit.Clubs, CardColour.Black, 12)]
    [InlineData(CardType.S7, CardSuit.Spades, CardColour.Black, 6)]
    public void The_card_for_a_type_derives_suit_colour_and_rank_index(CardType type, CardSuit suit, CardColour colour, int value)
    {
        var card = new PlayingCard(type);

        Assert.Equal(suit, card.Suit);
        Assert.Equal(colour, card.Colour);
        Assert.Equal(value, card.Value);
        Assert.Equal(new CardProperties(type), card.CardProperties);
    }

    [Fact]
    public void A_refreshing_write_notifies_the_property_then_CardProperties_and_HasChanges_once()
    {
        var card = new PlayingCard();
        var log = ChangeRecorder.Record(card);

        // The card is already face up, so this shows that writing an equal value still notifies.
        // The second write does not repeat HasChanges, because the flag is already set.
        card.IsFaceDown = false;
        card.ShowBetIcon = true;

        Assert.Equal(
            [
                "changed IsFaceDown", "property IsFaceDown", "property HasChanges",
                "changed CardProperties", "property CardProperties",
                "changed ShowBetIcon", "property ShowBetIcon",
                "changed CardProperties", "property CardProperties",
            ],
            log);
    }

    [Fact]
    public void A_store_only_write_notifies_only_its_own_property()
    {
        var card = new PlayingCard();
        // The recording starts with a cleared flag, so the write below is the one that raises
        // HasChanges.
        card.ResetHasChangesFlag();
        var log = ChangeRecorder.Record(card);

        card.FaceUpOffset = 0.0;

        Assert.Equal(["changed FaceUpOffset", "property FaceUpOffset", "property HasChanges"], log);
    }

    [Fact]
    public void A_preselection_reaches_CardProperties_only_at_the_next_refreshing_write()
    {
        var card = new PlayingCard(CardType.D9);

        card.IsPreSelected = true;
        // Read between the two writes and checked after both: it lacks the preselection, and the
        // later refresh leaves a value read earlier unchanged.
        var beforeRefresh = card.CardProperties;
        card.IsFaceDown = true;

        Assert.False(beforeRefresh.isPreSelected);
        Assert.Equal(new CardProperties(CardType.D9, true, false, true), card.CardProperties);
    }
}
