using System.Numerics;

namespace Corvane.Engine;

/// <summary>
/// Projects every visible sprite through the main camera into draw commands, sorted back to front.
/// A sprite whose picture faces away from the camera (its projected corners wind the other way) is
/// culled, so a card turned half about its vertical axis shows its back child instead of its face.
/// </summary>
public static class SpriteProjector
{
    public static void Build(World world, List<SpriteDrawCommand> commands)
    {
        commands.Clear();
        var camera = world.MainCamera;
        if (camera is null)
        {
            return;
        }
        var projection = camera.Projection;
        var renderers = world.SpriteRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Sprite is null || renderer.Color.A <= 0f || renderer.GameObject.IsPrototype)
            {
                continue;
            }
            if (TryProject(projection, world.SortingLayers, renderer, out var command))
            {
                commands.Add(command);
            }
        }
        world.SpriteSorter.Sort(commands);
    }

    public static bool TryProject(Camera camera, SpriteRenderer renderer, out SpriteDrawCommand command) =>
        TryProject(camera.Projection, renderer.World.SortingLayers, renderer, out command);

    private static bool TryProject(in CameraProjection camera, SortingLayers layers, SpriteRenderer renderer, out SpriteDrawCommand command)
    {
        var sprite = renderer.Sprite!;
        var matrix = renderer.Transform.LocalToWorld;
        float left = -sprite.Pivot.X * sprite.Size.X;
        float right = left + sprite.Size.X;
        float bottom = -sprite.Pivot.Y * sprite.Size.Y;
        float top = bottom + sprite.Size.Y;
        var topLeft = Project(camera, matrix, left, top);
        var topRight = Project(camera, matrix, right, top);
        var bottomRight = Project(camera, matrix, right, bottom);
        var bottomLeft = Project(camera, matrix, left, bottom);
        // Facing the camera, the corners run clockwise on a y-up screen: the cross product is negative.
        var across = topRight - topLeft;
        var down = bottomRight - topLeft;
        float winding = across.X * down.Y - across.Y * down.X;
        if (winding >= -1e-3f)
        {
            command = default;
            return false;
        }
        var depth = Vector3.Transform(Vector3.Zero, matrix).Z;
        command = new SpriteDrawCommand(sprite, topLeft, topRight, bottomRight, bottomLeft, renderer.Color, renderer.FlipX,
            layers.IndexOf(renderer.SortingLayerName), renderer.SortingOrder, depth, renderer.GameObject.Id);
        return true;
    }

    private static Vector2 Project(in CameraProjection camera, in Matrix4x4 matrix, float x, float y)
    {
        var world = Vector3.Transform(new Vector3(x, y, 0f), matrix);
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
