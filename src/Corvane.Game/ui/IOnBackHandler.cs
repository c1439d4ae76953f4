namespace Corvane.Game.UI;

/// <summary>A part of a screen that can borrow the back key from the menus (see <see cref="UIManager.LockBack"/>).</summary>
public interface IOnBackHandler
{
    void OnBack();
}
