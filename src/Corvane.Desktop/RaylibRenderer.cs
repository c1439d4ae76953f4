/*
 * Turns the world's state into raylib draw calls, with Viewport set beforehand. Later draws cover
 * earlier ones, so the order of the steps in Render is also the layering. Sprites and canvas
 * elements are first gathered into two lists, then drawn one by one. Their positions go through
 * Viewport, from the engine's y up to the window's y down, and their pictures come from
 * SpriteTextures.
 */
using System.Numerics;
using Corvane.Engine;
using Raylib_cs;
using EngineColor = Corvane.Engine.Color;

namespace Corvane.Desktop;

/// <summary>
/// Draws a frame of the world into the viewport: the camera's background, the sprites back to front
/// as textured quads through their projected corners, the playing particle effects, then the canvases.
/// </summary>
public sealed class RaylibRenderer : IFrameRenderer
{
    private readonly SpriteTextures textures;
    private readonly FontSet fonts;
    private readonly List<SpriteDrawCommand> sprites = new();
    private readonly List<UiDrawCommand> canvases = new();

    public RaylibRenderer(SpriteTextures textures, FontSet fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    /// <summary>Where in the window this frame goes; the host sets it before each frame.</summary>
    public Viewport Viewport { get; set; }

    public void Render(World world)
    {
        var viewport = Viewport;
        // A world without a main camera gets black.
        var background = world.MainCamera?.BackgroundColor ?? EngineColor.Black;
        Raylib.DrawRectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height, background.ToRaylib());

        SpriteProjector.Build(world, sprites);
        foreach (var sprite in sprites)
        {
            DrawSprite(sprite);
        }
        ParticlePainter.Draw(world, viewport);
        world.Ui.BuildDrawList(canvases);
        foreach (var element in canvases)
        {
            if (element.Kind == UiDrawKind.Text)
            {
                DrawText(element);
            }
            else if (element.Kind == UiDrawKind.Outline)
            {
                DrawOutline(element);
            }
            else
            {
                // Every other kind ends here, so a new UiDrawKind that is no image needs a branch
                // above.
                DrawImage(element);
            }
        }
    }

    private void DrawSprite(in SpriteDrawCommand command)
    {
        // Fetched before the quad begins, since Get may bake the art now, which draws elsewhere
        // and resets the matrix.
        var texture = textures.Get(command.Sprite);
        // The texture's horizontal coordinates at the quad's left and right corners. A flip swaps
        // 0 and 1, which mirrors the picture while the corners, and so their winding, stay put.
        float left = command.FlipX ? 1f : 0f;
        float right = 1f - left;
        var topLeft = Viewport.EngineToWindow(command.TopLeft);
        var bottomLeft = Viewport.EngineToWindow(command.BottomLeft);
        var bottomRight = Viewport.EngineToWindow(command.BottomRight);
        var topRight = Viewport.EngineToWindow(command.TopRight);
        var tint = command.Color.ToRaylib();

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        // Counter-clockwise on the window, as raylib's own textured quads: the other way is culled.
        Rlgl.TexCoord2f(left, 0f);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(left, 1f);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(right, 1f);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(right, 0f);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawImage(in UiDrawCommand command)
    {
        var box = WindowBox(command.Rect);
        var color = command.Color.ToRaylib();
        // The whole texture is stretched to the box, whatever size it was baked at; the corner
        // radius counts only without a sprite.
        if (command.Sprite is not null)
        {
            var texture = textures.Get(command.Sprite);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), box, Vector2.Zero, 0f, color);
        }
        else if (command.CornerRadius > 0f)
        {
            RoundedRectangle.Draw(box, command.CornerRadius, color);
        }
        else
        {
            Raylib.DrawRectangleRec(box, color);
        }
    }

    private void DrawOutline(in UiDrawCommand command)
    {
        var box = WindowBox(command.Rect);
        float width = MathF.Max(1f, command.OutlineWidth);
        if (command.CornerRadius > 0f)
        {
            // The radius as a share of half the shorter side, at most 1: radius 10 on a 100 by 40
            // box gives 20 / 40 = 0.5. The inner Max keeps an empty box from dividing by zero.
            float roundness = MathF.Min(1f, 2f * command.CornerRadius / MathF.Max(1f, MathF.Min(box.Width, box.Height)));
            Raylib.DrawRectangleRoundedLinesEx(box, roundness, 8, width, command.Color.ToRaylib());
        }
        else
        {
            Raylib.DrawRectangleLinesEx(box, width, command.Color.ToRaylib());
        }
    }

    private void DrawText(in UiDrawCommand command)
    {
        if (!string.IsNullOrEmpty(command.Text))
        {
            fonts.Draw(command.Text, WindowBox(command.Rect), command.FontSize, command.Alignment, command.Color.ToRaylib());
        }
    }

    /// <summary>An engine rectangle (bottom left origin) as a window rectangle (top left origin).</summary>
    private Rectangle WindowBox(UiRect rect)
    {
        // The top edge is Y + Height because the engine's y runs up: in a viewport 600 high at the
        // window's top, a rectangle at y 100 with height 50 starts at 600 - 150 = 450. Sizes carry
        // over, as both sides count in pixels.
        var topLeft = Viewport.EngineToWindow(new Vector2(rect.X, rect.Y + rect.Height));
        return new Rectangle(topLeft.X, topLeft.Y, rect.Width, rect.Height);
    }
}
