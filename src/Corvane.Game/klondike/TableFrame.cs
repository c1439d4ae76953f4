using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Content;

namespace Corvane.Game.Klondike;

/// <summary>Lays a frame of the screen canvas over a box of the table, as the camera shows it.</summary>
internal static class TableFrame
{
    /// <summary>The box of one card lying at the pile's place: an empty pile's outline.</summary>
    public static (Vector2 Min, Vector2 Max) PileBox(CardStack pile)
    {
        var centre = new Vector2(pile.Transform.Position.X, pile.Transform.Position.Y);
        var half = DeckSprites.CardSize / 2f;
        return (centre - half, centre + half);
    }

    /// <summary>Covers the world box with the frame, <paramref name="margin"/> canvas units wider on every side.</summary>
    public static void Cover(RectTransform rect, Camera camera, float scale, (Vector2 Min, Vector2 Max) box, float margin)
    {
        var a = ToScreen(camera, new Vector3(box.Min, 0f));
        var b = ToScreen(camera, new Vector3(box.Max, 0f));
        float pad = margin * scale;
        rect.AnchoredPosition = (Vector2.Min(a, b) - new Vector2(pad)) / scale;
        rect.SizeDelta = (Vector2.Abs(b - a) + new Vector2(2f * pad)) / scale;
    }

    public static Vector2 ToScreen(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
