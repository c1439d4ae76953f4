using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Core;
using Corvane.Game.Klondike;

namespace Corvane.Game.Content;

/// <summary>
/// The main game's template: the stock top left with the waste beside it, four foundations top right
/// and seven columns below, in world units, each pile with a card-sized area.
/// </summary>
public static class KlondikeTable
{
    public const int Columns = 7;
    public const int Foundations = 4;
    public const float ColumnSpacing = 1.25f;
    public const float TopRowY = 2.95f;
    /// <summary>Half a unit below the top row: room for the winner banner between the rows.</summary>
    public const float TableauY = 1.05f;

    /// <summary>
    /// The board camera's starting view, orthographic, looking along +z; the bonus boards are laid
    /// out around its centre. Framing then fits <see cref="WorldArea"/> to the window.
    /// </summary>
    public const float CameraHalfHeight = 4.4f;
    public static readonly Vector3 CameraPosition = new(0f, -0.6f, -10f);

    /// <summary>A little table around the cards, so that no card touches the window's edge.</summary>
    public const float TableMargin = 0.15f;

    /// <summary>The longest column there can be: six face-down cards, then the thirteen face-up cards from King to Ace.</summary>
    public const int LongestColumnFaceDown = 6;
    public const int LongestColumnFaceUp = 13;

    /// <summary>
    /// Everything the player must see: the top row, and below it seven columns each as long as the
    /// longest column there can be, with the margin. The camera is framed on it.
    /// </summary>
    public static Bounds2D WorldArea
    {
        get
        {
            var half = DeckSprites.CardSize / 2f;
            // The dealt cards, the face-up one included, were laid face down; the twelve after it face up.
            float drop = LongestColumnFaceDown * Tableau.FacedownSpacing + (LongestColumnFaceUp - 1) * Tableau.Spacing;
            var min = new Vector2(ColumnX(0) - half.X, TableauY - drop - half.Y);
            var max = new Vector2(ColumnX(Columns - 1) + half.X, TopRowY + half.Y);
            return new Bounds2D(min - new Vector2(TableMargin), max + new Vector2(TableMargin));
        }
    }

    /// <summary>The picture of an empty pile's place, drawn under its cards.</summary>
    public const string PileOutlinePath = "Table/PileOutline";

    /// <summary>The empty stock's place with a recycle mark, shown while a tap takes the waste back.</summary>
    public const string StockRecyclePath = "Table/StockRecycle";

    /// <summary>The ribbon shown under the side cards while their hand is announced.</summary>
    public const string WinnerBannerPath = "Table/WinnerBanner";
    public static readonly Vector2 WinnerBannerSize = new(2.8f, 0.42f);

    /// <summary>Fireworks of a won game: their kind for the host, and how long they burst.</summary>
    public const string FireworksKind = "Fireworks";
    private const float FireworksSeconds = 6f;

    /// <summary>Below every card, so the outline shows only where no card lies.</summary>
    private const int OutlineOrder = -1;

    /// <summary>Above the 52 cards that can lie in the stock.</summary>
    private const int StockOrder = 53;

    /// <summary>The centre of column 0 to 6, left to right; the top row uses the same grid.</summary>
    public static float ColumnX(int column) => (column - (Columns - 1) / 2f) * ColumnSpacing;

    public static void Register(ResourceRegistry resources)
    {
        resources.Register(PileOutlinePath, new Sprite(PileOutlinePath, DeckSprites.CardSize));
        resources.Register(StockRecyclePath, new Sprite(StockRecyclePath, DeckSprites.CardSize));
        resources.Register(WinnerBannerPath, new Sprite(WinnerBannerPath, WinnerBannerSize));
        resources.RegisterTemplate(GameModeFactory.Klondike, Build);
    }

    private static void Build(GameObject root)
    {
        var game = root.AddComponent<Klondike.Klondike>();
        root.AddComponent<KeyboardPlay>();
        var waste = AddPile<CardStackHolder>(root, "Waste", new Vector2(ColumnX(1), TopRowY));
        var stock = AddPile<CardDeck>(root, "Stock", new Vector2(ColumnX(0), TopRowY));
        stock.cardStackHolder = waste;
        stock.klondikeAnimations = game;
        stock.deck = AddStockPicture(stock, waste, root.World);
        // An order above the cards lying in it, so that a tap on the stock hits the stock.
        stock.GameObject.AddComponent<SpriteRenderer>().SortingOrder = StockOrder;
        Utility.EventTrigger.Add(stock.GameObject.AddComponent<EventTrigger>(), _ => stock.RequestCard(), EventTriggerType.PointerClick);

        game.cardDeck = stock;
        game.cardStackHolder = waste;
        stock.cardDealtSFX = AddSound(stock.GameObject, SoundContent.CardDealt);
        waste.tripleBonusSFX = AddSound(waste.GameObject, SoundContent.TripleBonus);
        game.newGameSFX = AddSound(root, SoundContent.NewGame);
        game.cardStreakSFX = AddSound(root, SoundContent.CardStreak);
        game.cardSounds = AddCardSounds(root);
        game.winnerBanner = AddWinnerBanner(root, waste);
        game.fireworks = AddFireworks(root);
        game.foundations = new Foundation[Foundations];
        for (int i = 0; i < Foundations; i++)
        {
            game.foundations[i] = AddPile<Foundation>(root, $"Foundation {i + 1}", new Vector2(ColumnX(Columns - Foundations + i), TopRowY));
        }
        game.tableaus = new Tableau[Columns];
        for (int i = 0; i < Columns; i++)
        {
            game.tableaus[i] = AddPile<Tableau>(root, $"Tableau {i + 1}", new Vector2(ColumnX(i), TableauY));
        }
    }

    private static T AddPile<T>(GameObject root, string name, Vector2 position) where T : CardStack, new()
    {
        var pile = new GameObject(name, root.Transform);
        pile.Transform.LocalPosition = new Vector3(position, 0f);
        var component = pile.AddComponent<T>();
        pile.GetComponent<BoxCollider2D>()!.Size = DeckSprites.CardSize;
        var outline = new GameObject("Outline", pile.Transform).AddComponent<SpriteRenderer>();
        outline.Sprite = root.World.Resources.Load<Sprite>(PileOutlinePath);
        outline.SortingOrder = OutlineOrder;
        return component;
    }

    private static AudioSource AddSound(GameObject owner, string clip)
    {
        var source = new GameObject(clip, owner.Transform).AddComponent<AudioSource>();
        source.Clip = owner.World.Resources.Load<AudioClip>(SoundContent.Folder + clip);
        return source;
    }

    private static CardSounds AddCardSounds(GameObject root)
    {
        var sounds = root.AddComponent<CardSounds>();
        sounds.pickUp = AddSound(root, SoundContent.CardPickUp);
        sounds.place = AddSound(root, SoundContent.CardPlace);
        sounds.flip = AddSound(root, SoundContent.CardFlip);
        sounds.refused = AddSound(root, SoundContent.CardRefused);
        sounds.riffle = AddSound(root, SoundContent.CardRiffle);
        return sounds;
    }

    /// <summary>Just below the fanned side cards, in the gap between the top row and the columns, clear of both; hidden until a hand pays.</summary>
    private static GameObject AddWinnerBanner(GameObject root, CardStackHolder waste)
    {
        var banner = new GameObject("WinnerBanner", root.Transform);
        float gapY = (TopRowY + TableauY) / 2f;
        banner.Transform.LocalPosition = new Vector3(waste.Transform.LocalPosition.X + CardStackHolder.Padding, gapY, 0f);
        var renderer = banner.AddComponent<SpriteRenderer>();
        renderer.Sprite = root.World.Resources.Load<Sprite>(WinnerBannerPath);
        renderer.SortingLayerName = SortingLayers.Active;
        banner.SetActive(false);
        return banner;
    }

    /// <summary>Over the middle of the table; hidden until the game is won.</summary>
    private static ParticleEffect AddFireworks(GameObject root)
    {
        var holder = new GameObject("Fireworks", root.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, TableauY, 0f);
        var fireworks = holder.AddComponent<ParticleEffect>();
        fireworks.Kind = FireworksKind;
        fireworks.Duration = FireworksSeconds;
        holder.SetActive(false);
        return fireworks;
    }

    /// <summary>A card back on top of the stock's cards, or the recycle mark while the stock is empty.</summary>
    private static GameObject AddStockPicture(CardDeck stock, CardStackHolder waste, World world)
    {
        var picture = new GameObject("Deck", stock.Transform);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = world.Resources.Load<Sprite>(CardDeckStyle.BackPath(CardDeckStyle.Classic));
        renderer.SortingOrder = StockOrder;
        var look = stock.GameObject.AddComponent<StockPicture>();
        look.stock = stock;
        look.waste = waste;
        look.picture = renderer;
        look.back = renderer.Sprite;
        look.recycle = world.Resources.Load<Sprite>(StockRecyclePath);
        return picture;
    }
}
