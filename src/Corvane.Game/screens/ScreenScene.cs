using Corvane.Engine;
using Corvane.Game.UI;

namespace Corvane.Game.Screens;

/// <summary>Scene changes of the screens go through the UI manager hook on the screen's own node.</summary>
internal static class ScreenScene
{
    public static void Load(Component screen, string scene)
    {
        var hook = screen.GetComponent<UIManagerHook>();
        if (hook is null)
        {
            Log.Warning($"{screen.GetType().Name} - LoadScene({scene}): no UI manager hook on {screen.Name}; loading directly");
            screen.World.Scenes.LoadScene(scene);
            return;
        }
        hook.LoadScene(scene);
    }
}
