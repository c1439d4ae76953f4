using System.Numerics;
using Corvane.Game.Cards;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Tests.Support;

namespace Corvane.Tests.Klondike;

public class FoundationTests : IDisposable
{
    private readonly TestWorld test = new();
    private readonly RecordingGame game;
    private readonly Foundation foundation;
    private readonly List<object> messages = new();

    public FoundationTests()
    {
        game = RecordingGame.Install(test.World);
        foundation = Piles.Add<Foundation>(test.World, 2f, 3f);
        EventEngine.AddListener<string>(EventId.NotificationMessage, (_, m) => messages.Add(m));
    }

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData("", "AH", true)]
    [InlineData("", "2H", false)]
    [InlineData("AH", "2H", true)]
    [InlineData("AH", "2D", false)]
    [InlineData("AH", "3H", false)]
    [InlineData("AS 2S", "3S", true)]
    [InlineData("AS 2S", "3C", false)]
    public void An_Ace_starts_a_foundation_and_the_next_value_of_its_suit_follows(string laid, string dropped, bool taken)
    {
        foreach (var name in laid.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            foundation.AddCard(CardViews.Make(name), Vector3.Zero, false, 0.1f);
        }
        var card = CardViews.Make(dropped);
        card.Transform.Position = new Vector3(1.5f, 2.5f, 0f);
        game.Calls.Clear();

        foundation.OnEvaluateCardView(card);
        test.World.RunFor(1f);

        Assert.Equal(taken, foundation.HasCardView(card));
        Assert.Empty(messages);
        if (taken)
        {
            Assert.Same(foundation.GameObject, card.Owner);
            Assert.Equal(Vector3.Zero, card.Transform.LocalPosition);
            Assert.False(card.Interactable);
            Assert.Equal(card.Value, card.SortingOrder);
        }
        else
        {
            Assert.Equal("reset " + card.Name, game.Calls.Single());
            Assert.Null(card.Owner);
        }
    }

    [Fact]
    public void A_card_with_another_card_on_it_is_refused_even_when_it_fits()
    {
        foundation.AddCard(CardViews.Make("AH"), Vector3.Zero, false, 0.1f);
        var two = CardViews.Make("2H");
        CardViews.Make("KS").Transform.SetParent(two.Transform);

        Assert.False(foundation.CheckValidPlacement(two));
        foundation.AddCard(two, Vector3.Zero, true, 0.1f);
        Assert.Equal(1, foundation.Count);
    }

    [Fact]
    public void A_card_taken_away_leaves_the_foundation()
    {
        var ace = CardViews.Make("AC");
        foundation.AddCard(ace, Vector3.Zero, false, 0.1f);

        ace.Owner = Piles.Add<Tableau>(test.World, -2f, 0f).GameObject;

        Assert.Equal(0, foundation.Count);
    }
}
