/*
 * Loads a dealt Klondike table at five window sizes and compares rectangles in screen pixels: the
 * deal number's text is found first, then held against the window edges, the free table area and
 * the other HUD graphics that HudAtSize.HudParts returns.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Layout;
using Corvane.Game.Screens;
using Corvane.Tests.Support;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Layout;

/// <summary>The deal's number is a small label that crowds nothing, on wide and on tall windows.</summary>
public class DealLabelPlacementTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    public void The_deal_label_lies_on_the_screen_clear_of_the_table_and_of_the_rest_of_the_hud(int width, int height)
    {
        using var test = HudAtSize.DealtTable(width, height);
        var hud = test.World.FindObjectOfType<CorvaneHUD>()!;
        var label = hud.GameObject.GetComponentsInChildren<Text>().Single(t => t.Name == "DealNumber");
        var rect = label.RectTransform.ScreenRect;
        Assert.Equal(DealNumbers.Label(Storage.Get<int>(KlondikeGame.DealNumber)), label.Value);

        Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.X + rect.Width <= width && rect.Y + rect.Height <= height, $"{rect} is off the {width}x{height} screen");
        // The window's shape picks the insets, as wider than tall means landscape, so 800x600
        // takes the landscape ones and 720x1280 the portrait ones.
        var table = TableFraming.FreeArea(new Vector2(width, height), width > height ? HudContent.LandscapeInsets : HudContent.PortraitInsets);
        Assert.False(rect.Overlaps(table), $"{rect} lies on the table {table}");
        // Every other visible part of the HUD except what covers the whole screen.
        var others = HudAtSize.HudParts(test, node => node != label.Transform);
        // Keeps the loop below from passing on an empty list: the prices must be among the parts
        // compared. HudParts leaves out graphics that take half the screen's area or more.
        Assert.Contains(others, o => o.Name == "Prices");
        foreach (var (name, other) in others)
        {
            Assert.False(rect.Overlaps(other), $"the deal label {rect} overlaps {name} {other}");
        }
    }
}
