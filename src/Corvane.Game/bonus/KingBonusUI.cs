using System.Collections;
using Corvane.Engine;
using Corvane.Game.Core;
using Corvane.Game.UI;

namespace Corvane.Game.Bonus;

/// <summary>
/// The king bonus's counters, attempts left and credits found, over the pyramid; the rules show for
/// the round's first seconds. The king bonus opens it when it starts and closes it when it ends; the
/// back key cannot close it, or the round would play on without its counters.
/// </summary>
public class KingBonusUI : UIMenu
{
    /// <summary>How long the rules show, in real seconds.</summary>
    public const float RulesSeconds = 4f;

    public const string PickText = "Pick in row {0}: a king pays {1}";
    public const string AllPickedText = "Picks done: see where the kings were";

    /// <summary>What to do now, in one line beside the pyramid; it stays for the whole round.</summary>
    public Text? instruction;

    public AnimatedText? attempts;
    public AnimatedText? credits;
    public Button? okButton;
    public GameObject? rulesObj;

    public override bool OnBack() => false;

    protected override void Start()
    {
        okButton?.GameObject.SetActive(false);
        StartRoutine(_HideRules());
    }

    protected override void OnEnable()
    {
        Storage.AddListener<int>(KingBonus.FreeTurns, OnAttemptsChanged);
        Storage.AddListener<int>(KingBonus.CreditsEarned, OnCreditsChanged);
        OnAttemptsChanged(Storage.Get<int>(KingBonus.FreeTurns));
        OnCreditsChanged(Storage.Get<int>(KingBonus.CreditsEarned));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Storage.RemoveListener<int>(KingBonus.FreeTurns, OnAttemptsChanged);
        Storage.RemoveListener<int>(KingBonus.CreditsEarned, OnCreditsChanged);
    }

    public virtual void OnAttemptsChanged(int attempts)
    {
        Replay(this.attempts, attempts);
        if (instruction is not null)
        {
            instruction.Value = Instruction(attempts);
        }
    }

    /// <summary>The row to pick from and what its king pays; once the picks are made, what the cards turned over show.</summary>
    public static string Instruction(int attemptsLeft)
    {
        int row = KingBonus.Attempts - attemptsLeft;
        return attemptsLeft <= 0 || row >= KingBonus.KingPayouts.Length
            ? AllPickedText
            : string.Format(CultureInfo.InvariantCulture, PickText, row + 1, KingBonus.KingPayouts[row]);
    }

    public virtual void OnCreditsChanged(int credits) => Replay(this.credits, credits);

    private static void Replay(AnimatedText? text, int value)
    {
        if (text is not null)
        {
            text.target = value.ToString(CultureInfo.InvariantCulture);
            text.Play(0f);
        }
    }

    private IEnumerator _HideRules()
    {
        yield return Wait.RealSeconds(RulesSeconds);
        rulesObj?.SetActive(false);
    }
}
