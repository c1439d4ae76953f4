using System.Numerics;
using Corvane.Engine;

namespace Corvane.Game.Layout;

/// <summary>
/// Keeps a node low on a landscape screen clear of the panels down the screen's sides (the counters
/// and the buttons). A screen nearer square has room under the panels' foot, where the node keeps its
/// size as far as the screen's width less <see cref="edgeRoom"/> at each side allows; on a wider one the
/// node lies beside them and shrinks about its pivot, text and all, to the room between. A portrait
/// screen has no side panels and leaves the node at its size.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public class ClearOfSidePanels : Component
{
    /// <summary>How far each panel reaches in from its edge of the screen, its margin to what lies between included, in reference units.</summary>
    public float panelRoom;

    /// <summary>How far below the screen's top the panels reach, in reference units.</summary>
    public float panelsFoot;

    /// <summary>How far the node keeps from the screen's sides under the panels' foot, in reference units.</summary>
    public float edgeRoom;

    /// <summary>What the scale was last fitted for: the screen's and the node's rectangles and the orientation.</summary>
    private (UiRect Screen, UiRect Node, bool Landscape)? fittedFor;

    /// <summary>Fitted as it is shown, so it never shows a frame over a panel.</summary>
    protected override void OnEnable() => Fit();

    /// <summary>Refitted only when the window or the node's place changed: a new scale marks the node's subtree for a new layout.</summary>
    protected override void Update() => Fit();

    /// <summary>Sets the node's scale for the screen it is on now.</summary>
    public void Fit()
    {
        if (Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } parent)
        {
            return;
        }
        var inputs = (Screen: parent.Rect, Node: GetComponent<RectTransform>()!.Rect, Landscape: World.Screen.IsLandscape);
        if (fittedFor == inputs)
        {
            return;
        }
        fittedFor = inputs;
        float scale = 1f;
        if (inputs.Landscape)
        {
            var (screen, node, _) = inputs;
            bool besidePanels = node.Y + node.Height > screen.Y + screen.Height - panelsFoot;
            float room = screen.Width - 2f * (besidePanels ? panelRoom : edgeRoom);
            if (node.Width > room)
            {
                scale = MathF.Max(0f, room) / node.Width;
            }
        }
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
