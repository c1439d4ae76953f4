using System.Collections;
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Core;
using Corvane.Game.Poker;

namespace Corvane.Game.Klondike;

/// <summary>
/// The celebrations of the main game: the spins of rewarded side cards and of the board's top cards,
/// the single spin of a card paid on a foundation, the fireworks and the sweep of a won game. At most
/// one of the two card celebrations runs; a new one cuts the running one short.
/// </summary>
public partial class Klondike
{
    public const string StoppingAnimationWarning = "Stopping previous animation pre-maturely!";

    private const float SideCardsDelay = 0.75f;
    private const float TableauDelay = 0.25f;
    private const float SpinSeconds = 0.5f;
    private const float SpinStagger = 0.25f;
    private const float SweepStep = 1f;
    private const float SweepWait = 0.1f;

    /// <summary>Stops both card celebrations and forgets the side cards they spun; every deal starts without one.</summary>
    public virtual void InitAnimation()
    {
        StopRoutine(ANIMATION_SIDE_CARDS);
        StopRoutine(ANIMATION_TABLEAU);
        isRunningCardAnimation = false;
        runningAnimationId = string.Empty;
        finalTransformationData.Clear();
    }

    /// <summary>Cuts the running card celebration short and puts its side cards back where they lay.</summary>
    public virtual void StopCardAnimation()
    {
        Log.Warning(StoppingAnimationWarning);
        if (runningAnimationId.Length > 0)
        {
            StopRoutine(runningAnimationId);
        }
        foreach (var (card, rest) in finalTransformationData)
        {
            card.StopAllRoutines();
            card.Transform.LocalPosition = rest.position;
            card.Transform.LocalRotation = rest.rotation;
        }
        finalTransformationData.Clear();
    }

    /// <summary>
    /// Cuts the running celebration short before the new one is started under its name: stopping by
    /// name afterwards would stop the new one too and leave the stock locked for good.
    /// </summary>
    private void StartCardCelebration(string name, IEnumerator celebration)
    {
        if (isRunningCardAnimation)
        {
            StopCardAnimation();
        }
        StartRoutine(name, celebration);
    }

    private IEnumerator _RunSideCardAnimation()
    {
        isRunningCardAnimation = true;
        runningAnimationId = ANIMATION_SIDE_CARDS;
        var sideCards = cardStackHolder?.GetActive() ?? [];
        yield return Wait.RealSeconds(SideCardsDelay);
        foreach (var card in sideCards)
        {
            finalTransformationData[card] = new TransformData(card.Transform.LocalPosition, card.Transform.LocalRotation);
        }
        foreach (var card in sideCards)
        {
            card.Run360Animation(SpinSeconds);
            yield return Wait.RealSeconds(World.Random.Range(0f, SpinStagger));
        }
        yield return Wait.Until(() => !sideCards.Any(card => card.IsAnimating));
        foreach (var card in sideCards)
        {
            finalTransformationData.Remove(card);
        }
        isRunningCardAnimation = false;
        runningAnimationId = string.Empty;
    }

    private IEnumerator _RunTableauAnimation()
    {
        isRunningCardAnimation = true;
        EnableRaycaster(false);
        runningAnimationId = ANIMATION_TABLEAU;
        yield return Wait.RealSeconds(TableauDelay);
        foreach (var column in tableaus)
        {
            if (column.GetTopCard() is { } top)
            {
                top.Run360Animation(SpinSeconds);
                yield return Wait.NextFrame;
            }
        }
        StartRoutine(nameof(_Hault7CardEval), _Hault7CardEval());
        EnableRaycaster(true);
        isRunningCardAnimation = false;
        runningAnimationId = string.Empty;
    }

    /// <summary>One full turn of a card about its vertical axis, keeping whether it can be touched.</summary>
    private IEnumerator _RunSideCard360Flip(CardView cardView, float delay, float duration)
    {
        bool wasInteractable = cardView.Interactable;
        spinningCards.Add(cardView);
        float elapsed = 0f;
        while (elapsed < duration)
        {
            float step = World.Time.DeltaTime;
            cardView.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, -2f * MathF.PI * step / duration);
            elapsed += step;
            yield return Wait.NextFrame;
        }
        cardView.Transform.LocalRotation = Quaternion.Identity;
        cardView.Interactable = wasInteractable;
        spinningCards.Remove(cardView);
    }

    private IEnumerator DoFireWorks()
    {
        if (fireworks is null)
        {
            yield break;
        }
        fireworks.GameObject.SetActive(true);
        fireworks.Play();
        yield return Wait.Seconds(fireworks.Duration);
        fireworks.GameObject.SetActive(false);
    }

    /// <summary>
    /// Pays the won game while the state still says in play, then sweeps the cards left on the
    /// tableau to the foundations, lowest first. The winning card is swept from the next pass on:
    /// this starts while its pile is still taking it, and moving it on at once would leave it in no pile.
    /// </summary>
    private IEnumerator DoGameWonAnimation(CardView? winningCard)
    {
        EventEngine.Execute(GameWon);
        StartRoutine(nameof(DoFireWorks), DoFireWorks());
        EventEngine.Execute(EventId.PokerHandNotification, new PokerHandNotification { SoundId = Jingles.TrillsUp, Start = PayWonGame });
        Storage.Set(CurrentState, GameState.GameOver);
        foreach (var card in deck)
        {
            card.Interactable = false;
        }
        var placed = new List<CardView>();
        bool cleared;
        do
        {
            cleared = true;
            foreach (var column in tableaus)
            {
                if (column.GetTopCard() is { } top && !placed.Contains(top) && top != winningCard
                    && foundations.FirstOrDefault(f => f.CheckValidPlacement(top)) is { } foundation)
                {
                    placed.Add(top);
                    foundation.AddCard(top, Vector3.Zero, true, SweepStep);
                    yield return Wait.Seconds(SweepWait);
                }
                if (column.Count > 0)
                {
                    cleared = false;
                }
            }
            yield return Wait.NextFrame;
            winningCard = null;
        }
        while (!cleared);
    }
}
