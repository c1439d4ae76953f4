using System.Numerics;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Support;

/// <summary>The game scene of a seeded world, dealt and settled, ready for play.</summary>
internal static class DealtBoard
{
    public static (TestWorld Test, KlondikeGame Game) Deal(int seed)
    {
        var test = new TestWorld(seed);
        GameContent.Register(test.World);
        Storage.Set(StorageId.GameMode, GameMode.Klondike);
        test.World.Scenes.LoadScene(GameScene.Name);
        test.World.RunUntil(() => Storage.Get<uint>(KlondikeGame.CurrentState) == GameState.Initialized);
        test.World.RunFor(1f);
        return (test, test.World.FindObjectOfType<KlondikeGame>()!);
    }

    /// <summary>Takes every column's cards back to the stock, top card first, so that no card lies on another.</summary>
    public static void GatherInStock(KlondikeGame game)
    {
        foreach (var column in game.tableaus)
        {
            foreach (var card in column.GetCardViews().Reverse())
            {
                game.cardDeck!.AddCard(card, Vector3.Zero, false, 0.1f);
            }
        }
    }
}
