namespace Corvane.Game.UI;

/// <summary>Opens a menu by name when it comes to life (see <see cref="UIViewCaller"/>).</summary>
public class UIMenuCaller : UIViewCaller
{
    public UIMenuCaller()
        : base(typeof(Examples.MainMenu).FullName!)
    {
    }

    protected override void Open(string name) => UIManager.OpenMenuByName(name);
}
