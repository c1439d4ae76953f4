using Corvane.Game.Cards;
using Corvane.Game.Klondike;
using Corvane.Game.Layout;
using Corvane.Tests.Support;

namespace Corvane.Tests.Klondike;

public class HorizontalCardStackTests
{
    [Fact]
    public void A_row_takes_its_cards_one_a_frame_and_lets_its_layout_line_them_up_afterwards()
    {
        using var test = new TestWorld();
        RecordingGame.Install(test.World);
        var row = Piles.Add<HorizontalCardStack>(test.World, 0f, -2f);
        var layout = row.GameObject.AddComponent<HLayout>();
        row.layout = layout;
        var cards = new[] { "2C", "3C", "4C" }.Select(n => CardViews.Make(n, faceUp: true)).ToArray();
        foreach (var card in cards)
        {
            card.Interactable = false;
        }

        row.AddCard(cards, true, 0.1f);

        Assert.False(layout.Enabled);
        Assert.Equal(1, row.Count);
        test.Step();
        Assert.Equal(2, row.Count);
        test.Step(2);
        Assert.Equal(3, row.Count);
        Assert.False(layout.Enabled);
        test.World.RunFor(0.2f);
        Assert.True(layout.Enabled);
        Assert.All(cards, c => Assert.True(c.Interactable && c.Owner == row.GameObject && c.Transform.Parent == row.Transform));
        test.World.RunFor(1f);
        Assert.Equal(new[] { -1.1f, 0f, 1.1f }, cards.Select(c => MathF.Round(c.Transform.LocalPosition.X, 3)));

        cards[0].Owner = Piles.Add<Foundation>(test.World, 3f, 0f).GameObject;
        Assert.Equal(3, row.Count);
    }
}
