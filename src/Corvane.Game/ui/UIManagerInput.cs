using Corvane.Engine;

namespace Corvane.Game.UI;

/// <summary>Turns the device's back key (Escape) into one <see cref="UIManager.Back"/> per press.</summary>
public class UIManagerInput : Component
{
    protected override void Update() => OnAndroidUpdate();

    public virtual void OnAndroidUpdate()
    {
        if (KeyCommands.Back.IsPressed(World.Input))
        {
            UIManager.Back();
        }
    }
}
