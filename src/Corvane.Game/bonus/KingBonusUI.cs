using System.Collections;
using Corvane.Engine;
using Corvane.Game.Core;
using Corvane.Game.UI;

namespace Corvane.Game.Bonus;

/// <summary>
/// The king bonus's counters, attempts left and credits found, over the pyramid; the rules show for
/// the round's first seconds. The king bonus opens it when it starts and closes it when it ends.
/// </summary>
public class KingBonusUI : UIMenu
{
    /// <summary>How long the rules show, in real seconds.</summary>
    public const float RulesSeconds = 4f;

    public Text? attempts;
    public Text? credits;
    public Button? okButton;
    public GameObject? rulesObj;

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
        if (this.attempts is not null)
        {
            this.attempts.Value = attempts.ToString();
        }
    }

    public virtual void OnCreditsChanged(int credits)
    {
        if (this.credits is not null)
        {
            this.credits.Value = credits.ToString();
        }
    }

    private IEnumerator _HideRules()
    {
        yield return Wait.RealSeconds(RulesSeconds);
        rulesObj?.SetActive(false);
    }
}
