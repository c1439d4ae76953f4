using System.Collections;
using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.UI;

namespace Corvane.Game.Screens;

/// <summary>The title screen: the title types itself in, then the main menu's scene takes over.</summary>
public sealed class Opening : UIMenu
{
    public const float TitleDelay = 1.5f;
    public const float HoldAfterTitle = 1f;

    public AnimatedText? titleText;

    protected override void Start()
    {
        if (titleText is null)
        {
            Log.Warning($"{nameof(Opening)} - Start(): no title text; going straight to the main menu");
            StartRoutine(OpenMainMenu());
            return;
        }
        titleText.Play(TitleDelay, () => StartRoutine(OpenMainMenu()));
    }

    /// <summary>The title never answers the back key.</summary>
    public override bool OnBack() => false;

    private IEnumerator OpenMainMenu()
    {
        yield return Wait.Seconds(HoldAfterTitle);
        UIManager.CloseMenu();
        ScreenScene.Load(this, ScreensContent.MainMenuScene);
    }
}
