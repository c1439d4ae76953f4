using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Content;

namespace Corvane.Game.Klondike;

/// <summary>
/// Shows a hint for a moment: the card to move and those on it glow, and the pile it goes to is
/// outlined; for a tap on the stock, the stock glows. It follows the cards while they move and never
/// takes a click.
/// </summary>
public sealed class HintMarker : Component
{
    public const float ShowSeconds = 1.5f;

    private const float Edge = 6f;
    private const float Pad = 6f;
    private static readonly Color GlowColor = new(1f, 0.84f, 0.3f, 0.45f);
    private static readonly Color OutlineColor = new(0.45f, 0.9f, 1f);

    private GameObject? canvas;
    private Image? glow;
    private readonly Image[] outline = new Image[4];
    private HintMove? shown;
    private float remaining;

    /// <summary>The hint on show, if any.</summary>
    public HintMove? Shown => shown;

    public void Show(HintMove hint)
    {
        Build();
        shown = hint;
        remaining = ShowSeconds;
        canvas!.SetActive(true);
        LateUpdate();
    }

    public void Hide()
    {
        shown = null;
        canvas?.SetActive(false);
    }

    protected override void OnDisable() => Hide();

    protected override void OnDestroy()
    {
        canvas?.Destroy();
        canvas = null;
    }

    /// <summary>Places the glow and the outline after the cards have moved this frame.</summary>
    protected override void LateUpdate()
    {
        if (shown is not { } hint || canvas is null || World.MainCamera is not { } camera)
        {
            return;
        }
        remaining -= World.Time.DeltaTime;
        if (remaining <= 0f)
        {
            Hide();
            return;
        }
        float scale = canvas.GetComponent<Canvas>()!.ScaleFactor;
        if (hint.Card is { } card)
        {
            Place(glow!.RectTransform, camera, scale, CardsFrom(card));
            SetOutline(true);
            var (min, max) = hint.Target.GetCardViews() is [.., var top] ? BoundsOf([top]) : PileBounds(hint.Target);
            PlaceOutline(camera, scale, min, max);
        }
        else
        {
            Place(glow!.RectTransform, camera, scale, PileBounds(hint.Target));
            SetOutline(false);
        }
    }

    /// <summary>The card and the cards lying on it in its column.</summary>
    private static (Vector2 Min, Vector2 Max) CardsFrom(CardView card)
    {
        var cards = new List<CardView> { card };
        for (var t = card.Transform; t.Children.FirstOrDefault(c => c.GameObject.GetComponent<CardView>() is not null) is { } next; t = next)
        {
            cards.Add(next.GameObject.GetComponent<CardView>()!);
        }
        return BoundsOf(cards);
    }

    private static (Vector2 Min, Vector2 Max) BoundsOf(IReadOnlyList<CardView> cards)
    {
        var half = DeckSprites.CardSize / 2f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var card in cards)
        {
            var at = new Vector2(card.Transform.Position.X, card.Transform.Position.Y);
            min = Vector2.Min(min, at - half);
            max = Vector2.Max(max, at + half);
        }
        return (min, max);
    }

    private static (Vector2 Min, Vector2 Max) PileBounds(CardStack pile)
    {
        var centre = new Vector2(pile.Transform.Position.X, pile.Transform.Position.Y);
        var half = DeckSprites.CardSize / 2f;
        return (centre - half, centre + half);
    }

    private static void Place(RectTransform rect, Camera camera, float scale, (Vector2 Min, Vector2 Max) bounds)
    {
        var a = ToScreen(camera, bounds.Min);
        var b = ToScreen(camera, bounds.Max);
        rect.AnchoredPosition = (Vector2.Min(a, b) - new Vector2(Pad * scale)) / scale;
        rect.SizeDelta = (Vector2.Abs(b - a) + new Vector2(2f * Pad * scale)) / scale;
    }

    /// <summary>Four thin bars around the box: left, right, bottom, top.</summary>
    private void PlaceOutline(Camera camera, float scale, Vector2 min, Vector2 max)
    {
        var a = ToScreen(camera, min);
        var b = ToScreen(camera, max);
        var low = (Vector2.Min(a, b) / scale) - new Vector2(Pad);
        var size = (Vector2.Abs(b - a) / scale) + new Vector2(2f * Pad);
        SetBar(outline[0], low, new Vector2(Edge, size.Y));
        SetBar(outline[1], low + new Vector2(size.X - Edge, 0f), new Vector2(Edge, size.Y));
        SetBar(outline[2], low, new Vector2(size.X, Edge));
        SetBar(outline[3], low + new Vector2(0f, size.Y - Edge), new Vector2(size.X, Edge));
    }

    private static void SetBar(Image bar, Vector2 at, Vector2 size)
    {
        bar.RectTransform.AnchoredPosition = at;
        bar.RectTransform.SizeDelta = size;
    }

    private void SetOutline(bool visible)
    {
        foreach (var bar in outline)
        {
            bar.GameObject.SetActive(visible);
        }
    }

    private void Build()
    {
        if (canvas is not null)
        {
            return;
        }
        canvas = new GameObject("HintMarker", World);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        glow = Box("Glow", GlowColor, 10f);
        for (int i = 0; i < outline.Length; i++)
        {
            outline[i] = Box("Outline" + i, OutlineColor, 0f);
        }
        canvas.SetActive(false);
    }

    private Image Box(string name, Color color, float cornerRadius)
    {
        var node = new GameObject(name, canvas!.Transform);
        var image = node.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = false;
        var rect = node.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        return image;
    }

    private static Vector2 ToScreen(Camera camera, Vector2 world)
    {
        var screen = camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }
}
