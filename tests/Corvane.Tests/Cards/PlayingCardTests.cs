using Corvane.Game.Cards;
using Corvane.Game.Core;

namespace Corvane.Tests.Cards;

public class PlayingCardTests
{
    private static List<string> Record(PlayingCard card)
    {
        var log = new List<string>();
        foreach (var property in card.GetNotifyingProperties(false))
        {
            property.NotifyingPropertyChanged += (sender, _) => log.Add("changed " + ((NotifyingProperty)sender!).Name);
        }

        card.PropertyChanged += (_, args) => log.Add("property " + args.PropertyName);
        return log;
    }

    [Fact]
    public void NewCard_IsTheAceOfSpades_WithItsEightPropertiesInOrder()
    {
        var card = new PlayingCard();

        Assert.Equal(CardType.SA, card.CardType);
        Assert.Equal(CardSuit.Spades, card.Suit);
        Assert.Equal(CardColour.Black, card.Colour);
        Assert.Equal(0, card.Value);
        Assert.False(card.IsFaceDown);
        Assert.Equal(new CardProperties(CardType.SA), card.CardProperties);
        Assert.Equal(
            ["CardType", "IsFaceDown", "ShowBetIcon", "CardProperties", "IsPreSelected", "IsPlayable", "FaceDownOffset", "FaceUpOffset"],
            card.GetNotifyingProperties(true).Select(p => p.Name));
        Assert.False(card.HasChanges);
    }

    [Theory]
    [InlineData(CardType.HK, CardSuit.Hearts, CardColour.Red, 12)]
    [InlineData(CardType.DA, CardSuit.Diamonds, CardColour.Red, 0)]
    [InlineData(CardType.CA, CardSuit.Clubs, CardColour.Black, 0)]
    [InlineData(CardType.CK, CardSuit.Clubs, CardColour.Black, 12)]
    [InlineData(CardType.S7, CardSuit.Spades, CardColour.Black, 6)]
    public void CardForAType_DerivesSuitColourAndRankIndex(CardType type, CardSuit suit, CardColour colour, int value)
    {
        var card = new PlayingCard(type);

        Assert.Equal(suit, card.Suit);
        Assert.Equal(colour, card.Colour);
        Assert.Equal(value, card.Value);
        Assert.Equal(new CardProperties(type), card.CardProperties);
    }

    [Fact]
    public void RefreshingWrite_NotifiesThePropertyThenCardProperties_AndHasChangesOnce()
    {
        var card = new PlayingCard();
        var log = Record(card);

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
    public void StoreOnlyWrite_NotifiesOnlyItsOwnProperty()
    {
        var card = new PlayingCard();
        card.ResetHasChangesFlag();
        var log = Record(card);

        card.FaceUpOffset = 0.0;

        Assert.Equal(["changed FaceUpOffset", "property FaceUpOffset", "property HasChanges"], log);
    }

    [Fact]
    public void PreSelection_ReachesCardPropertiesOnlyAtTheNextRefreshingWrite()
    {
        var card = new PlayingCard(CardType.D9);

        card.IsPreSelected = true;
        var beforeRefresh = card.CardProperties;
        card.IsFaceDown = true;

        Assert.False(beforeRefresh.isPreSelected);
        Assert.Equal(new CardProperties(CardType.D9, true, false, true), card.CardProperties);
    }
}
