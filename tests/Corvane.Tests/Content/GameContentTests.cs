/*
 * Checks the content that GameContent.Register supplies: the Classic sprites, the drag settings
 * and the layout of the Klondike table. The registration runs in the constructor, before any test
 * loads an asset or a scene. The layout test loads the real scene and compares world positions
 * with the camera's view.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Tests.Support;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Content;

public class GameContentTests : IDisposable
{
    private readonly TestWorld test = new();

    public GameContentTests()
    {
        GameContent.Register(test.World);
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void The_Classic_deck_is_a_back_and_52_faces_of_card_size_painted_by_their_paths()
    {
        var paths = Enum.GetValues<CardType>().Select(t => CardDeckStyle.FacePath(CardDeckStyle.Classic, t))
            .Append(CardDeckStyle.BackPath(CardDeckStyle.Classic)).ToArray();

        // 52 faces and one back; a path shared by two cards would lower the count.
        Assert.Equal(53, paths.Distinct().Count());
        Assert.Contains("Decks/Classic/S10", paths);
        Assert.All(paths, path =>
        {
            var sprite = test.World.Resources.Load<Sprite>(path);
            Assert.NotNull(sprite);
            Assert.Equal(path, sprite.Id);
            Assert.Equal(new Vector2(1f, 1.4f), sprite.Size);
        });
    }

    [Fact]
    public void The_shipped_drag_settings_keep_the_grab_offset_and_load_once()
    {
        var settings = test.World.Resources.Load<DraggableSettings>("DataStore/DraggableSettings");

        Assert.NotNull(settings);
        Assert.True(settings.OffsetPointerPosition);
        // Loading the path again must return the same object rather than a second copy.
        Assert.Same(settings, test.World.Resources.Load<DraggableSettings>("DataStore/DraggableSettings"));
    }

    [Fact]
    public void The_table_fits_the_view_with_a_margin_and_no_pile_area_reaches_another()
    {
        // The screen size and the game mode are set before the scene is loaded, so that the table
        // is built with both in place.
        test.World.Screen.Resize(1600, 900);
        Storage.Set(StorageId.GameMode, GameMode.Klondike);
        test.World.Scenes.LoadScene(GameScene.Name);
        test.Step();
        var camera = test.World.MainCamera!;
        var game = test.World.FindObjectOfType<KlondikeGame>()!;
        var piles = new CardStack[] { game.cardDeck!, game.cardStackHolder! }.Concat(game.foundations).Concat(game.tableaus).ToArray();
        // The deck and the side card holder make two, and the foundations and columns together the
        // other eleven.
        Assert.Equal(13, piles.Length);
        Assert.Equal(-10f, camera.Transform.Position.Z);

        // The two opposite corners of the screen, turned into world coordinates, bound everything
        // the camera shows.
        var viewMin = camera.ScreenToWorldPoint(Vector3.Zero);
        var viewMax = camera.ScreenToWorldPoint(new Vector3(1600f, 900f, 0f));
        const float margin = 0.1f;
        var table = piles.Select(p => p.GameObject.GetComponent<BoxCollider2D>()!.WorldBounds).ToList();
        // A column holding a King down to an Ace, the longest run a column can show face up.
        var longestColumn = game.tableaus[0].Transform.Position.Y - 12 * Tableau.Spacing - 0.7f;
        // Thirteen cards leave 12 gaps below the top card, and 0.7 is half the card height of 1.4,
        // so this is the bottom edge of the last card.
        Assert.True(longestColumn >= viewMin.Y + margin, $"{longestColumn} below {viewMin.Y}");
        foreach (var bounds in table)
        {
            Assert.True(bounds.Min.X >= viewMin.X + margin && bounds.Max.X <= viewMax.X - margin, bounds.ToString());
            // The bottom is not checked here, because the longest column above has already been
            // measured against it.
            Assert.True(bounds.Max.Y <= viewMax.Y - margin, bounds.ToString());
        }
        for (int i = 0; i < table.Count; i++)
        {
            // Starting after i compares each pair once and never a pile with itself.
            for (int j = i + 1; j < table.Count; j++)
            {
                Assert.False(table[i].Overlaps(table[j]), $"{piles[i].Name} reaches {piles[j].Name}");
            }
        }
        // The fanned side cards stay clear of the foundations.
        float fanRight = game.cardStackHolder!.Transform.Position.X + 2 * CardStackHolder.Padding + 0.5f;
        // Three fanned cards have two gaps between them, and 0.5 is half a card's width. The
        // leftmost edge of the foundations is the limit.
        Assert.True(fanRight < game.foundations.Min(f => f.GameObject.GetComponent<BoxCollider2D>()!.WorldBounds.Min.X));
        Assert.True(game.cardDeck!.Transform.Position.X < game.cardStackHolder.Transform.Position.X);
        // The first column's height stands for the row of columns here.
        Assert.True(game.foundations.All(f => f.Transform.Position.Y > game.tableaus[0].Transform.Position.Y));
    }
}
