using Corvane.Engine;
using Corvane.Game.Screens;

namespace Corvane.Tests.Support;

/// <summary>The HUD's table actions (undo, redo, hint, finish), found and pressed as a player would.</summary>
internal static class TableButtons
{
    public static TableActions Actions(TestWorld test) => test.World.FindObjectOfType<TableActions>()!;

    public static void Press(TestWorld test, Button? button) => test.Click(button!.GetComponent<RectTransform>()!.ScreenRect.Center);
}
