using Corvane.Engine;
using Corvane.Game.Core;
using Corvane.Game.Klondike;

namespace Corvane.Game.Bonus;

/// <summary>
/// One chest of the chest bonus, holding a number of credits drawn when it is made. Opened by the
/// player's pick it pays them into the game; opened by the reveal it only shows them.
/// </summary>
public class Chest : Component
{
    public const int LowestWorth = 250;
    public const int HighestWorth = 1000;

    /// <summary>Coins that fly for a paid chest, whatever it held.</summary>
    public const int CoinsPerPick = 50;

    private const float RevealedAlpha = 0.55f;

    public Text? display;
    public ChestAnimator? animator;
    public bool isOpened;
    public bool giveReward;
    public int worth;

    /// <summary>
    /// A multiple of 5 from 250 to 1000: a draw from 250 to 1000 rounded to the nearest 5, so the two
    /// end values come up half as often as the others.
    /// </summary>
    public static int DrawWorth(RandomSource random)
    {
        int x = random.Range(LowestWorth, HighestWorth + 1);
        return (int)Math.Round(x / 5.0) * 5;
    }

    protected override void Awake() => worth = DrawWorth(World.Random);

    /// <summary>The player's pick. Only the first pick of a chest scene counts.</summary>
    public virtual void Open()
    {
        if (isOpened || GetComponentInParent<ChestBonus>() is { } scene && !scene.TakePick())
        {
            return;
        }
        giveReward = true;
        animator?.SetTrigger(ChestAnimator.OpenTrigger);
    }

    /// <summary>Opens the chest to show what it held, without paying it.</summary>
    public virtual void Show()
    {
        if (isOpened)
        {
            return;
        }
        giveReward = false;
        animator?.SetTrigger(ChestAnimator.OpenTrigger);
    }

    /// <summary>Called by the opening animation once the lid is open.</summary>
    public virtual void AnimEvent_Opened()
    {
        if (display is not null)
        {
            display.Value = "+" + worth + " CREDITS";
            // What the other chests held shows fainter than the win.
            display.Color = display.Color.WithAlpha(giveReward ? 1f : RevealedAlpha);
        }
        if (giveReward)
        {
            CreditLedger.Change(CreditAccount.GameCredits, worth, CreditReason.Chest);
            (CardManager.GetCardGame() as Klondike.Klondike)?.OnChestPaid();
            EventEngine.Execute(EventId.CoinAnimationKey, CoinsPerPick);
        }
        GetComponentInParent<ChestBonus>()?.OnChestSelected(GameObject);
        isOpened = true;
    }
}
