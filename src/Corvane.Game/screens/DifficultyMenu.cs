using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.UI;

namespace Corvane.Game.Screens;

/// <summary>
/// The choice of difficulty after the free game has been paid for; either choice deals the game. Digits
/// typed meanwhile choose the deal's number (Backspace takes one back); with none, the deal is shuffled.
/// </summary>
public sealed class DifficultyMenu : UIMenu
{
    public const string RandomDealText = "Random deal: type a number to choose one";

    /// <summary>Shows the deal number typed so far, or what is wrong with it.</summary>
    public Text? dealField;

    private string typed = string.Empty;

    protected override void OnEnable()
    {
        base.OnEnable();
        typed = string.Empty;
        ShowDeal();
    }

    protected override void Update()
    {
        bool changed = false;
        foreach (char c in KeyCommands.DigitsTyped(World.Input))
        {
            if (typed.Length < DealNumbers.MaxDigits)
            {
                typed += c;
                changed = true;
            }
        }
        if (KeyCommands.DealBackspace.IsPressed(World.Input) && typed.Length > 0)
        {
            typed = typed[..^1];
            changed = true;
        }
        if (changed)
        {
            ShowDeal();
        }
    }

    public void EasyMode() => Choose(Difficulty.Easy);

    public void NormalMode() => Choose(Difficulty.Normal);

    private void Choose(Difficulty difficulty)
    {
        if (typed.Length > 0)
        {
            if (DealNumbers.Parse(typed, out string? problem) is not { } number)
            {
                Show(problem!);
                return;
            }
            DealRequest.Choose(World, number);
        }
        Storage.Set(StorageId.DifficultyModeKey, difficulty);
        ScreenScene.Load(this, GameScene.Name);
    }

    private void ShowDeal() => Show(typed.Length == 0 ? RandomDealText : DealNumbers.LabelPrefix + typed);

    private void Show(string text)
    {
        if (dealField is not null)
        {
            dealField.Value = text;
        }
    }
}
