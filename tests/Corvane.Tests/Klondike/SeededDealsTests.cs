using Corvane.Engine;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Leaderboards;
using Corvane.Game.Screens;
using Corvane.Game.UI;
using Corvane.Tests.Support;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Klondike;

/// <summary>A seeded run repeats every deal, however much else drew random numbers between them.</summary>
public class SeededDealsTests
{
    private const int Seed = 3;

    /// <summary>The columns and the stock, card by card.</summary>
    private static string Layout(KlondikeGame game) =>
        string.Join(" | ", game.tableaus.Select(t => string.Join(" ", t.GetCardViews().Select(c => c.Name)))
            .Append(string.Join(" ", game.cardDeck!.GetCardViews().Select(c => c.Name))));

    /// <summary>Deals the first game, lets <paramref name="play"/> taps be played, then deals again from the HUD.</summary>
    private static (string First, string Second) TwoDeals(int play)
    {
        var (test, game) = DealtBoard.Deal(Seed);
        using (test)
        {
            SocialPlatform.Service = new ScriptedSocialService();
            Storage.Set(StorageId.GameMode, GameMode.Klondike);
            string first = Layout(game);
            var player = new TapPlayer(test, game, () => { });
            player.Play(maxTaps: play);
            var deal = test.World.FindObjectOfType<CorvaneHUD>()!.GameObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == "DealNewGame");
            player.Click(deal);
            Assert.True(test.World.RunUntil(() => Storage.Get<uint>(KlondikeGame.CurrentState) == GameState.Initialized, 600));
            player.Settle();
            return (first, Layout(game));
        }
    }

    [Fact]
    public void Every_deal_of_a_seeded_run_is_the_same_whatever_was_played_in_between()
    {
        var quick = TwoDeals(play: 0);
        // Paid plays fly coins and celebrations spin cards, drawing random numbers the quick run never drew.
        var played = TwoDeals(play: 25);

        Assert.Equal(quick.First, played.First);
        Assert.Equal(quick.Second, played.Second);
        Assert.NotEqual(quick.First, quick.Second);
    }
}
