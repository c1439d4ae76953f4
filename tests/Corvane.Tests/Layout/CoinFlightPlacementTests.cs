using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Layout;
using Corvane.Game.Poker;
using Corvane.Game.Screens;
using Corvane.Tests.Support;
using static Corvane.Tests.Layout.HudAtSize;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Layout;

/// <summary>What a win shows, the coins and the winner ribbon, covers nothing else the player reads or plays, at any window shape.</summary>
public class CoinFlightPlacementTests
{
    /// <summary>Whether a node of the HUD is drawn before the HUD's node <paramref name="later"/>, and so under it.</summary>
    private static bool DrawnBefore(Transform node, Transform later)
    {
        while (node.Parent != later.Parent && node.Parent is not null)
        {
            node = node.Parent;
        }
        return node.GetSiblingIndex() < later.GetSiblingIndex();
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    [InlineData(2560, 1440)]
    [InlineData(1440, 2560)]
    [InlineData(2560, 1080)]
    public void Every_coin_reaches_the_credit_counter_without_crossing_the_table_or_the_rest_of_the_hud(int width, int height)
    {
        using var test = DealtTable(width, height);
        var coins = test.World.FindObjectOfType<CorvaneHUD>()!.GetComponentInChildren<CoinAnimation>()!;
        var counter = coins.target!.Transform.Parent!;
        var table = TableFraming.FreeArea(new Vector2(width, height), width > height ? HudContent.LandscapeInsets : HudContent.PortraitInsets);
        // The other counters, the buttons, the title and the labels; the message bar and the panels are drawn over the coins.
        var others = HudParts(test, node => !node.IsChildOf(counter) && DrawnBefore(node, coins.Transform));
        // The dealt board's own hand may have paid: its coins and its message go first.
        test.World.RunFor(3f);
        Assert.True(test.World.RunUntil(() => coins.cache.Count == 0, 600));
        Assert.Contains(others, o => o.Name == "FreeTurns");
        Assert.Contains(others, o => o.Name == "Tokens");

        EventEngine.Execute(EventId.CoinAnimation, CoinAnimation.MaxCoins);
        var lastSeen = new Dictionary<RectTransform, UiRect>();
        for (int frame = 0; frame < 6 * 60 && (lastSeen.Count == 0 || coins.cache.Count > 0); frame++)
        {
            test.Step();
            foreach (var coin in coins.cache)
            {
                var rect = coin.ScreenRect;
                lastSeen[coin] = rect;
                Assert.False(rect.Overlaps(table), $"a coin at {rect} lies on the table {table} of {width}x{height}");
                foreach (var (name, other) in others)
                {
                    Assert.False(rect.Overlaps(other), $"a coin at {rect} covers {name} {other} of {width}x{height}");
                }
            }
        }

        Assert.Empty(coins.cache);
        Assert.Equal(CoinAnimation.MaxCoins, lastSeen.Count);
        // A coin goes once it is within the arrival distance of the counter, or once it has left the screen.
        float arrival = CoinAnimation.ArrivalDistance * TableFraming.CanvasScale(new Vector2(width, height));
        var target = coins.target.ScreenRect.Center;
        Assert.All(lastSeen.Values, rect => Assert.InRange(Vector2.Distance(rect.Center, target), 0f, arrival));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(720, 1280)]
    public void The_winner_ribbon_lies_between_the_rows_over_no_card_nor_the_hud(int width, int height)
    {
        using var test = DealtTable(width, height);
        var game = test.World.FindObjectOfType<KlondikeGame>()!;
        test.World.RunFor(1f);
        test.ClickWorld(game.cardDeck!.Transform.Position);
        test.World.RunFor(1.5f);
        Assert.Equal(3, game.cardStackHolder!.Count);

        game.Do3CardBonusEval(PokerHandType.FLUSH_3);
        Assert.True(test.World.RunUntil(() => game.winnerBanner!.ActiveSelf, 120));

        var ribbon = game.winnerBanner!;
        var half = ribbon.GetComponent<SpriteRenderer>()!.Sprite!.Size * new Vector2(ribbon.Transform.LossyScale.X, ribbon.Transform.LossyScale.Y) / 2f;
        var centre = new Vector2(ribbon.Transform.Position.X, ribbon.Transform.Position.Y);
        var bounds = new Bounds2D(centre - half, centre + half);
        var cards = test.World.FindObjectsOfType<CardView>().Where(c => c.GameObject.ActiveInHierarchy).ToList();
        foreach (var card in cards)
        {
            var under = card.GetComponent<BoxCollider2D>()!.WorldBounds;
            Assert.False(bounds.Overlaps(under), $"the ribbon {bounds} covers {card.Name} {under}");
        }
        var min = test.ToScreen(new Vector3(bounds.Min, 0f));
        var max = test.ToScreen(new Vector3(bounds.Max, 0f));
        var onScreen = new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        foreach (var (name, part) in HudParts(test, _ => true))
        {
            Assert.False(onScreen.Overlaps(part), $"the ribbon {onScreen} covers {name} {part}");
        }
    }
}
