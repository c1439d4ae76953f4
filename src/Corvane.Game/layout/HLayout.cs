using System.Numerics;
using Corvane.Engine;

namespace Corvane.Game.Layout;

/// <summary>
/// Lines up a node's children in a row of equal cells and glides each towards its place by at most
/// <see cref="speed"/> per frame (not per second).
/// </summary>
public class HLayout : Component
{
    public Mode mode = Mode.Center;

    public float spacing = 0.1f;

    /// <summary>Shifts the row left.</summary>
    public float rightPadding;

    /// <summary>Shifts the row right.</summary>
    public float leftPadding;

    /// <summary>Only the width is used.</summary>
    public Vector2 cellSize = Vector2.One;

    /// <summary>The row's total width, recomputed every frame.</summary>
    public float xWidth;

    public float speed = 0.1f;

    protected override void Update()
    {
        var children = Transform.Children;
        int count = children.Count;
        xWidth = cellSize.X * count + spacing * Math.Max(count - 1, 0);
        float offset;
        switch (mode)
        {
            case Mode.Center:
                offset = xWidth / 2f - cellSize.X / 2f;
                break;
            case Mode.Left:
                offset = xWidth - cellSize.X / 2f;
                break;
            case Mode.Right:
                offset = -cellSize.X / 2f;
                break;
            default:
                return;
        }
        for (int i = 0; i < count; i++)
        {
            var child = children[i];
            var position = child.LocalPosition;
            var target = position with { X = i * (cellSize.X + spacing) - (offset + rightPadding - leftPadding) };
            child.LocalPosition = Rotation3D.MoveTowards(position, target, speed * World.Time.TimeScale);
        }
    }

    /// <summary>Where the row lies relative to the node's origin.</summary>
    public enum Mode
    {
        Center = 0,
        Left = 1,
        Right = 2,
    }
}
