using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Core;

namespace Corvane.Game.Klondike;

/// <summary>
/// A place where cards lie on the board: an ordered list of cards, bottom first, and a box area that
/// judges the cards released over it. The area belongs to the pile's body, which the cards lying in
/// the pile share, so a card never counts as dropped on its own pile.
/// </summary>
[RequireComponent(typeof(BoxCollider2D))]
[RequireComponent(typeof(Rigidbody2D))]
public abstract class CardStack : Component
{
    protected readonly List<CardView> stack = new();

    public int Count => stack.Count;

    /// <summary>The pile's area: how close a released card must come, and what a tap on the pile hits.</summary>
    protected BoxCollider2D Area => GameObject.GetComponent<BoxCollider2D>()!;

    protected override void Awake() => CheckConfiguration();

    /// <summary>Routines the pile runs on the routine hook end with the pile, not on its destroyed area.</summary>
    protected override void OnDestroy() => RoutineHook.StopAllRoutines(this);

    /// <summary>A new deal begins: whatever the pile still lays out or times from the last one stops.</summary>
    public virtual void StopRoutinesForNewDeal()
    {
        StopAllRoutines();
        RoutineHook.StopAllRoutines(this);
    }

    /// <summary>A card entering the area may be dropped here: the pile hears its release.</summary>
    protected override void OnTriggerEnter2D(BoxCollider2D coll2d)
    {
        if (coll2d.GameObject.GetComponent<CardView>() is { } cardView)
        {
            cardView.AddOnCardReleasedListener(ShouldEvaluateCard);
        }
    }

    protected override void OnTriggerExit2D(BoxCollider2D coll2d)
    {
        if (coll2d.GameObject.GetComponent<CardView>() is { } cardView)
        {
            cardView.RemoveOnCardReleasedListener(ShouldEvaluateCard);
        }
    }

    /// <summary>
    /// Called when a card is released over the pile. The pile stops listening to that card; it judges
    /// the card when it lies within the longer side of the area from the pile, and then answers true.
    /// </summary>
    public virtual bool ShouldEvaluateCard(CardView cardView)
    {
        cardView.RemoveOnCardReleasedListener(ShouldEvaluateCard);
        var areaSize = Area.WorldBounds.Size;
        if (Vector3.Distance(Transform.Position, cardView.Transform.Position) <= MathF.Max(areaSize.X, areaSize.Y))
        {
            OnEvaluateCardView(cardView);
            return true;
        }
        return false;
    }

    public abstract void OnEvaluateCardView(CardView cardView);

    /// <summary>A card of this pile has gone to another owner.</summary>
    public abstract void OwnerChanged(CardView cardView);

    public abstract bool CheckValidPlacement(CardView cardView);

    public virtual bool HasCardView(CardView cardView) => stack.Contains(cardView);

    /// <summary>A card has reached its place: it and the cards on it go back to the "Default" layer.</summary>
    public virtual void OnCardStackAnimationComplete(CardView cardView) => CardGame.Active(cardView, false, true);

    /// <summary>
    /// Takes a card: it becomes the pile's child and property, glides (or jumps) to
    /// <paramref name="offset"/>, remembers that place as its resting state and is drawn by its value.
    /// </summary>
    public virtual void AddCard(CardView cardView, Vector3 offset, bool animated, float speed)
    {
        stack.Add(cardView);
        cardView.Transform.SetParent(Transform);
        cardView.Owner = GameObject;
        // Saved first: a card released right on its place arrives in the tween's first step, and
        // arriving loads the saved state, which must be this place, not the one it came from.
        cardView.SaveState(offset, Quaternion.Identity, true, true);
        if (animated)
        {
            Tween.LocalPosition(cardView.Transform, offset, speed, () => OnCardStackAnimationComplete(cardView), stopOthers: true);
        }
        else
        {
            cardView.Transform.LocalPosition = offset;
            OnCardStackAnimationComplete(cardView);
        }
        cardView.SortingOrder = cardView.Value;
        CardManager.OnCardStackAcquired(cardView, this);
    }

    public virtual void RemoveCard(CardView cardView) => stack.Remove(cardView);

    /// <summary>Lays cards back on top of the pile as they were before a move, without telling anyone: their places are set by the caller.</summary>
    internal virtual void TakeBack(IReadOnlyList<CardView> cards) => stack.AddRange(cards);

    /// <summary>Switches the pile's area, and with it taps on the pile and drop detection, on or off.</summary>
    public virtual void SetInteractable(bool isInteractable) => Area.Enabled = isInteractable;

    /// <summary>The area only reports overlaps and the body never moves by itself.</summary>
    protected virtual void CheckConfiguration()
    {
        Area.IsTrigger = true;
        GameObject.GetComponent<Rigidbody2D>()!.IsKinematic = true;
    }

    /// <summary>A copy of the cards, bottom first.</summary>
    public CardView[] GetCardViews() => stack.ToArray();
}
