/*
 * Paints the demo cards in code instead of loading pictures. BakeInto is the way in: it hands
 * SpriteTextures one painter for each face and one for the shared back, and each painter receives
 * a scale s. The painters lay a card out in units of CardWidth by CardHeight and multiply
 * positions, sizes, radii and line widths by s, so a measure left unscaled would be out of place
 * at any scale but 1.
 */
using System.Globalization;
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Content;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Corvane.Desktop;

/// <summary>Placeholder art for the demo scene's cards: numbered faces and a patterned back.</summary>
public static class DemoArt
{
    public const int CardWidth = 250;
    public const int CardHeight = 350;

    private const float CornerRadius = 18f;

    private static readonly Color Paper = new(250, 248, 240, 255);
    private static readonly Color Outline = new(120, 120, 130, 255);
    private static readonly Color Wine = new(130, 25, 40, 255);

    /// <summary>One accent per face, so the turning row is easy to follow.</summary>
    private static readonly Color[] Accents =
    {
        new(200, 40, 50, 255), new(30, 60, 140, 255), new(20, 120, 70, 255), new(150, 60, 160, 255),
        new(210, 120, 20, 255), new(30, 130, 150, 255), new(60, 60, 70, 255),
    };

    public static void BakeInto(SpriteTextures textures, FontSet fonts)
    {
        for (int i = 0; i < DemoScene.CardCount; i++)
        {
            // A for loop has a single i that lambdas share; without this copy, a painter run after
            // the loop would see i at CardCount and draw the wrong number.
            int index = i;
            textures.Bake(DemoScene.FaceSpriteId(i), CardWidth, CardHeight, Outline, s => DrawFace(fonts, index, s));
        }
        textures.Bake(DemoScene.BackSpriteId, CardWidth, CardHeight, Paper, DrawBack);
    }

    private static void DrawFace(FontSet fonts, int index, float s)
    {
        // The remainder wraps round the seven accents, so index 7 takes the first colour again.
        Color accent = Accents[index % Accents.Length];
        var card = Scaled(0f, 0f, CardWidth, CardHeight, s);
        RoundedRectangle.Draw(card, CornerRadius * s, Paper);
        RoundedRectangle.DrawOutline(card, CornerRadius * s, 2f * s, Outline);
        RoundedRectangle.DrawOutline(Scaled(20f, 20f, CardWidth - 40f, CardHeight - 40f, s), 8f * s, 3f * s, accent);

        string number = (index + 1).ToString(CultureInfo.InvariantCulture);
        var centre = new Vector2(CardWidth / 2f, CardHeight / 2f) * s;
        DrawCentred(fonts, number, centre, 150f * s, accent);
        DrawCentred(fonts, number, new Vector2(40f, 48f) * s, 40f * s, accent);
        // Mirrors the upper-left number through the card's centre: (40, 48) becomes (210, 302),
        // still upright.
        DrawCentred(fonts, number, new Vector2(CardWidth - 40f, CardHeight - 48f) * s, 40f * s, accent);
        Raylib.DrawCircleV(centre + new Vector2(0f, -105f) * s, 10f * s, accent);
        Raylib.DrawCircleV(centre + new Vector2(0f, 105f) * s, 10f * s, accent);
    }

    private static void DrawBack(float s)
    {
        RoundedRectangle.Draw(Scaled(1f, 1f, CardWidth - 2f, CardHeight - 2f, s), CornerRadius * s, Paper);
        RoundedRectangle.Draw(Scaled(14f, 14f, CardWidth - 28f, CardHeight - 28f, s), 10f * s, Wine);
        // A lattice of diamonds, two triangles each, listed counter-clockwise as raylib needs.
        var light = new Color(185, 60, 75, 255);
        for (int row = 0; row < 12; row++)
        {
            for (int column = 0; column < 8; column++)
            {
                // Odd rows move right by 13, half the column step of 26, which staggers the
                // diamonds. The rightmost centre is 32 + 7 * 26 + 13 = 227, and with the
                // half-width of 9 it ends at 236, exactly the wine panel's right edge.
                var c = new Vector2(32f + column * 26f + (row % 2) * 13f, 36f + row * 25f) * s;
                float w = 9f * s, h = 11f * s;
                Raylib.DrawTriangle(c + new Vector2(0f, -h), c + new Vector2(-w, 0f), c + new Vector2(w, 0f), light);
                Raylib.DrawTriangle(c + new Vector2(-w, 0f), c + new Vector2(0f, h), c + new Vector2(w, 0f), light);
            }
        }
        var centre = new Vector2(CardWidth / 2f, CardHeight / 2f) * s;
        // Drawn after the lattice so that the medallion covers the diamonds beneath it.
        Raylib.DrawCircleV(centre, 46f * s, Paper);
        Raylib.DrawCircleV(centre, 38f * s, Wine);
        Raylib.DrawRing(centre, 20f * s, 26f * s, 0f, 360f, 48, Paper);
    }

    /// <summary>
    /// The box has no size, so FontSet.Draw's centring puts the middle of the text on the point
    /// itself.
    /// </summary>
    private static void DrawCentred(FontSet fonts, string text, Vector2 centre, float size, Color color) =>
        fonts.Draw(text, new Rectangle(centre, Vector2.Zero), size, TextAlignment.Center, color);

    private static Rectangle Scaled(float x, float y, float width, float height, float s) => new(x * s, y * s, width * s, height * s);
}
