/*
 * Loads the game scene in Klondike mode and tests the board camera by projecting world points to
 * the screen. The first test holds the table's extremes against the free area between the HUD
 * insets, the second resizes a running window, and the third puts a bonus board over the table and
 * removes it. All of them step the world after a change before they read the camera, because the
 * framing is read as it stands after a frame.
 */
using System.Numerics;
using Corvane.Engine;
using BonusDeal = Corvane.Game.Bonus.Bonus;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Layout;
using Corvane.Tests.Support;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Layout;

/// <summary>The board camera frames the whole table, the longest column included, in the room the HUD leaves, at any window shape.</summary>
public class TableFramingTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void Every_pile_and_the_longest_column_lie_in_the_view_clear_of_the_hud(int width, int height)
    {
        using var test = new TestWorld();
        GameContent.Register(test.World);
        test.World.Screen.Resize(width, height);
        Storage.Set(StorageId.GameMode, GameMode.Klondike);
        test.World.Scenes.LoadScene(GameScene.Name);
        // One frame is enough here: the piles and the framing are checked without waiting for the
        // deal to finish, so the longest column is computed below, not dealt.
        test.Step();
        var game = test.World.FindObjectOfType<KlondikeGame>()!;
        var piles = new CardStack[] { game.cardDeck!, game.cardStackHolder! }.Concat(game.foundations).Concat(game.tableaus);
        var free = TableFraming.FreeArea(new Vector2(width, height), width > height ? HudContent.LandscapeInsets : HudContent.PortraitInsets);

        var corners = new List<Vector3>();
        foreach (var pile in piles)
        {
            var bounds = pile.GameObject.GetComponent<BoxCollider2D>()!.WorldBounds;
            corners.Add(new Vector3(bounds.Min, 0f));
            corners.Add(new Vector3(bounds.Max, 0f));
        }
        // Six face-down cards and then the thirteen from King to Ace, under any column.
        float drop = 6 * Tableau.FacedownSpacing + 12 * Tableau.Spacing;
        // The thirteen open cards have twelve gaps between them, hence 12 and not 13. The 0.5 and
        // 0.7 go from the last card's centre to its lower left corner; the collider corners above
        // stand for the right side.
        foreach (var column in game.tableaus)
        {
            corners.Add(column.Transform.Position - new Vector3(0.5f, drop + 0.7f, 0f));
        }
        foreach (var corner in corners)
        {
            var screen = test.ToScreen(corner);
            Assert.True(free.Contains(screen), $"{corner} is at {screen}, outside {free} of {width}x{height}");
        }

        // The table fills the room it has, across or down.
        float pixelsPerUnit = test.World.MainCamera!.PixelsPerUnit;
        // Without this a camera zoomed far out would pass the corner checks. Table and free area
        // seldom share a shape, so only one direction has to reach 98 percent.
        var area = KlondikeTable.WorldArea;
        Assert.True(area.Size.X * pixelsPerUnit > free.Width * 0.98f || area.Size.Y * pixelsPerUnit > free.Height * 0.98f);
    }

    [Fact]
    public void A_resized_window_is_framed_again()
    {
        using var test = new TestWorld();
        GameContent.Register(test.World);
        Storage.Set(StorageId.GameMode, GameMode.Klondike);
        test.World.Scenes.LoadScene(GameScene.Name);
        test.Step();
        float wide = test.World.MainCamera!.PixelsPerUnit;

        test.World.Screen.Resize(720, 1280);
        test.Step();

        // Shows that the resize changed the scale at all, before the exact half height is compared
        // with what Fit gives for the portrait insets.
        Assert.NotEqual(wide, test.World.MainCamera!.PixelsPerUnit);
        Assert.Equal(TableFraming.Fit(new Vector2(720, 1280), HudContent.PortraitInsets, KlondikeTable.WorldArea).HalfHeight,
            test.World.MainCamera.OrthographicSize, 4);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void A_bonus_deal_of_full_rows_lies_in_the_view_and_the_table_is_framed_again_when_it_ends(int width, int height)
    {
        using var test = new TestWorld();
        GameContent.Register(test.World);
        test.World.Screen.Resize(width, height);
        Storage.Set(StorageId.GameMode, GameMode.Klondike);
        test.World.Scenes.LoadScene(GameScene.Name);
        test.Step();
        // Kept from before the bonus board exists, as the value the camera must return to.
        float tableHalfHeight = test.World.MainCamera!.OrthographicSize;

        var board = GameModeFactory.Create(test.World, GameModeFactory.Bonus, "Bonus", atOrigin: false)!;
        test.Step();

        // A full row is its scaled cards plus one gap fewer than cards. Two opposite corners then
        // settle whether the whole row is inside, as both row and view are upright rectangles.
        float rowWidth = BonusDeal.CardsPerRow * DeckSprites.CardSize.X * BonusTable.CardScale + (BonusDeal.CardsPerRow - 1) * BonusTable.CardGap;
        var half = new Vector3(rowWidth / 2f, DeckSprites.CardSize.Y * BonusTable.CardScale / 2f, 0f);
        var view = new UiRect(0f, 0f, width, height);
        for (int row = 0; row < BonusDeal.Rows; row++)
        {
            // The board is not created at the origin, so row heights are added to its own
            // position.
            var centre = board.Transform.Position + new Vector3(0f, BonusTable.RowY(row), 0f);
            Assert.True(view.Contains(test.ToScreen(centre - half)) && view.Contains(test.ToScreen(centre + half)), $"row {row} at {width}x{height}");
        }

        board.Destroy();
        test.Step(2);
        Assert.Equal(tableHalfHeight, test.World.MainCamera.OrthographicSize, 4);
    }
}
