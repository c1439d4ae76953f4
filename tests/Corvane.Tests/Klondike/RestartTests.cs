using Corvane.Bot;
using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Tests.Support;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Klondike;

/// <summary>A new deal or a change of scene in the middle of a draw, played through the HUD's buttons and taps on the stock.</summary>
public class RestartTests
{
    private const int Seed = 3;

    private static void ClickButton(TestWorld test, string name)
    {
        var button = ScreenButtons.Named(test.World, name);
        Assert.NotNull(button);
        test.Click(ScreenButtons.Centre(button));
    }

    private static void TapStock(TestWorld test, KlondikeGame game) => test.ClickWorld(game.cardDeck!.Transform.Position);

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.7f)]
    [InlineData(1.2f)]
    [InlineData(1.8f)]
    public void New_game_during_a_draw_deals_a_clean_board_with_the_stock_face_down(float secondsIntoTheDraw)
    {
        var (test, game) = DealtBoard.Deal(Seed);
        using (test)
        {
            TapStock(test, game);
            Assert.False(game.cardStackHolder!.IsReadyForCards);
            test.World.RunFor(secondsIntoTheDraw);

            ClickButton(test, "DealNewGame");
            Assert.True(test.World.RunUntil(() => Storage.Get<uint>(KlondikeGame.CurrentState) == GameState.Initialized));
            test.World.RunFor(3f);

            Assert.Equal(0, game.cardStackHolder.Count);
            Assert.True(game.cardStackHolder.IsReadyForCards);
            Assert.Empty(game.cardStackHolder.GetActive());
            Assert.Equal(24, game.cardDeck!.Count);
            Assert.All(game.cardDeck.GetCardViews(), card => Assert.False(card.IsFaceUp, card.Name + " is face up in the stock"));
            Assert.Equal(28, game.tableaus.Sum(t => t.Count));

            // The new deal draws as any deal does.
            TapStock(test, game);
            Assert.True(test.World.RunUntil(() => game.cardStackHolder.IsReadyForCards, 600));
            Assert.Equal((21, 3), (game.cardDeck.Count, game.cardStackHolder.Count));
        }
    }

    [Theory]
    [InlineData(27)]
    [InlineData(28)]
    [InlineData(29)]
    [InlineData(30)]
    [InlineData(31)]
    public void A_draw_begun_as_the_scene_leaves_stops_with_its_stock(int framesAfterHome)
    {
        var (test, game) = DealtBoard.Deal(Seed);
        using (test)
        {
            ClickButton(test, "Home");
            test.Step(framesAfterHome - 2);
            TapStock(test, game);

            test.World.RunUntil(() => test.World.Scenes.ActiveScene != GameScene.Name, 120);
            test.Step(10);

            Assert.Equal(ScreensContent.MainMenuScene, test.World.Scenes.ActiveScene);
        }
    }
}
