using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.UI;
using Corvane.Tests.Support;

namespace Corvane.Tests.Bonus;

/// <summary>A test world with the UI framework and the bonus rounds' screens and chest scene.</summary>
public sealed class BonusFixture : IDisposable
{
    public BonusFixture()
    {
        UIContent.Register(World.Resources);
        SoundContent.Register(World.Resources);
        BonusContent.Register(World.Resources);
    }

    public TestWorld Test { get; } = new();

    public World World => Test.World;

    public void Step(int frames = 1) => Test.Step(frames);

    /// <summary>Opens a menu and lets its fade-in end.</summary>
    public T Open<T>() where T : UIMenu
    {
        Assert.True(UIManager.OpenMenu<T>());
        Step(20);
        return Top<T>();
    }

    public T Top<T>() where T : UIMenu => Assert.IsType<T>(UIManager.Menus.First());

    /// <summary>One press of the back key, held for a frame as a player's would be.</summary>
    public void PressBack()
    {
        World.Input.PressKey(KeyCode.Escape);
        Step();
        World.Input.ReleaseKey(KeyCode.Escape);
        Step();
    }

    public void Click(Component element)
    {
        Vector2 centre = element.GetComponent<RectTransform>()!.ScreenRect.Center;
        Test.Click(centre);
    }

    public void Dispose() => Test.Dispose();
}
