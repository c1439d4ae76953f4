using Corvane.Engine;

namespace Corvane.Bot;

/// <summary>
/// Finds the buttons a player could press now: active, interactable, and the topmost element at the
/// centre of their screen rectangle, as the user interface's own hit test answers.
/// </summary>
public static class ScreenButtons
{
    public static List<Button> Clickable(World world)
    {
        var found = new List<Button>();
        foreach (var button in world.FindObjectsOfType<Button>())
        {
            if (button.IsInteractable && button.IsActiveAndEnabled && IsTopmost(world, button))
            {
                found.Add(button);
            }
        }
        return found;
    }

    public static Button? Named(World world, string name) => Clickable(world).FirstOrDefault(b => b.Name == name);

    public static System.Numerics.Vector2 Centre(Button button) => button.GetComponent<RectTransform>()!.ScreenRect.Center;

    private static bool IsTopmost(World world, Button button)
    {
        var hit = world.Ui.Raycast(Centre(button));
        return hit is not null && InputSystem.FindHandler<IPointerClickHandler>(hit) == button.GameObject;
    }
}
