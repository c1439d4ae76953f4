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
    private Image? outline;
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
            TableFrame.Cover(glow!.RectTransform, camera, scale, CardsFrom(card), Pad);
            TableFrame.Cover(outline!.RectTransform, camera, scale, hint.Target.GetCardViews() is [.., var top] ? BoundsOf([top]) : TableFrame.PileBox(hint.Target), Pad);
        }
        else
        {
            TableFrame.Cover(glow!.RectTransform, camera, scale, TableFrame.PileBox(hint.Target), Pad);
        }
        outline!.GameObject.SetActive(hint.Card is not null);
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

    private void Build()
    {
        if (canvas is not null)
        {
            return;
        }
        canvas = new GameObject("HintMarker", World);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        glow = Box("Glow", GlowColor);
        outline = Box("Outline", OutlineColor);
        outline.OutlineWidth = Edge;
        canvas.SetActive(false);
    }

    private Image Box(string name, Color color)
    {
        var node = new GameObject(name, canvas!.Transform);
        var image = node.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 10f;
        image.RaycastTarget = false;
        var rect = node.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        return image;
    }
}
