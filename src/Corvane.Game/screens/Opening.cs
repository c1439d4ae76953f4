using System.Collections;
using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.UI;

namespace Corvane.Game.Screens;

/// <summary>
/// The title screen: the title types itself in, then the main menu's scene takes over. Once the
/// screen has been drawn, a click, Enter or Space goes to the main menu at once; the back key still
/// does nothing here.
/// </summary>
public sealed class Opening : UIMenu
{
    public const float TitleDelay = 1.5f;
    public const float HoldAfterTitle = 1f;

    public AnimatedText? titleText;

    private bool isLeaving;
    private bool wasPointerDown = true;
    private bool isDrawn;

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

    protected override void Update()
    {
        var input = World.Input;
        bool pressed = input.IsPointerDown && !wasPointerDown;
        wasPointerDown = input.IsPointerDown;
        if (!isDrawn)
        {
            // The first update comes before the first frame is drawn.
            isDrawn = true;
            return;
        }
        if (!isLeaving && (pressed || KeyCommands.Press.IsPressed(input)))
        {
            StopAllRoutines();
            Leave();
        }
    }

    /// <summary>The title never answers the back key.</summary>
    public override bool OnBack() => false;

    private IEnumerator OpenMainMenu()
    {
        yield return Wait.Seconds(HoldAfterTitle);
        Leave();
    }

    private void Leave()
    {
        if (isLeaving)
        {
            return;
        }
        isLeaving = true;
        UIManager.CloseMenu();
        ScreenScene.Load(this, ScreensContent.MainMenuScene);
    }
}
