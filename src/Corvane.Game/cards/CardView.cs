using System.Collections;
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Core;
using Corvane.Game.Klondike;

namespace Corvane.Game.Cards;

/// <summary>
/// The card on the table: it shows its front or its back, carries its identity, knows the pile that
/// owns it and whether the player may touch it, plays its flip, shake and full turn, turns presses
/// and releases into selection, placement requests and resets, and glides back to a saved state.
/// </summary>
[RequireComponent(typeof(BoxCollider2D))]
public class CardView : SpriteView, IPointerDownHandler, IPointerUpHandler, IPointerDoubleClickHandler, ICardIdentity
{
    public const string ANIM_CARD_FLIP = "_DoFlipAnimation";
    public const string ANIM_CARD_SHAKE = "_RunShakeAnimation";
    public const string ANIM_CARD_360 = "_Run360Animation";

    /// <summary>Storage key of the number of card animations running in the whole game.</summary>
    public const string Animation = nameof(CardView) + ".Animation";

    public const string OnCardReveal = "CardView.OnCardReveal";

    /// <summary>Published with the card when the player presses an interactable card: it is picked up.</summary>
    public const string OnCardPickedUp = "CardView.OnCardPickedUp";

    /// <summary>Published with the card when it starts to turn face up with the flip.</summary>
    public const string OnCardTurning = "CardView.OnCardTurning";
    public const string OnCardPlaced = "CardView.OnCardPlaced";

    private const float FlipSeconds = 0.9f;
    private const float TapSeconds = 0.15f;
    private const float GlideStep = 0.5f;

    /// <summary>How far the back lies behind the front, along the card's own depth axis.</summary>
    private const float BackDepth = 0.0001f;

    private static readonly Quaternion HalfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    private static readonly Vector3 FaceUpAngles = Vector3.Zero;
    private static readonly Vector3 FaceDownAngles = new(0f, 180f, 0f);

    private bool isAnimating;
    private bool requestedInteractableState;
    private string runningAnimationId = string.Empty;
    private SpriteRenderer? cardBack;
    private CardType cardType;
    private CardSuit cardSuit;
    private CardColour cardColour;
    private int value = -1;
    private GameObject? owner;
    private bool isFaceUp;
    private bool isInteractable = true;
    private bool isMoving;
    private readonly List<Func<CardView, bool>> onCardReleasedListeners = new();
    private double onClickTime;
    private bool doubleClickTaken;
    private Action<CardView>? stateCallback;

    public CardType CardType
    {
        get => cardType;
        protected set
        {
            cardType = value;
            this.value = CardRules.PlayValue(value);
            cardColour = CardRules.Colour(value);
        }
    }

    public CardSuit Suit
    {
        get => cardSuit;
        protected set => cardSuit = value;
    }

    public CardColour CardColour => cardColour;

    /// <summary>1 for an Ace up to 13 for a King; -1 until a type is set.</summary>
    public int Value => value;

    /// <summary>
    /// The pile object holding the card. Moving to another pile tells the old pile that the card left
    /// and then publishes "CardView.OnCardPlaced"; a first owner, or the same owner again, publishes nothing.
    /// </summary>
    public GameObject? Owner
    {
        get => owner;
        set
        {
            CardStack? newPile = null;
            if (owner is not null && owner != value)
            {
                TellPileTheCardLeft(owner);
                newPile = value?.GetComponent<CardStack>();
            }
            owner = value;
            if (newPile is not null)
            {
                EventEngine.Execute<CardView>(OnCardPlaced, this);
            }
        }
    }

    /// <summary>Gives the card back the owner it had before a move that is being taken back, telling no pile.</summary>
    internal void RestoreOwner(GameObject? previousOwner) => owner = previousOwner;

    /// <summary>While an animation runs, a write is held as a request and applied when the animation ends.</summary>
    public bool Interactable
    {
        get => isInteractable;
        set
        {
            if (isAnimating)
            {
                isInteractable = false;
                requestedInteractableState = value;
            }
            else
            {
                isInteractable = value;
                requestedInteractableState = false;
            }
        }
    }

    public bool IsFaceUp => isFaceUp;

    /// <summary>Set while the waste slides the card, so that a drag leaves it alone.</summary>
    public bool IsMoving
    {
        get => isMoving;
        set => isMoving = value;
    }

    public bool IsAnimating => isAnimating;

    public override string SortingLayer
    {
        get => base.SortingLayer;
        set
        {
            base.SortingLayer = value;
            if (cardBack is not null)
            {
                cardBack.SortingLayerName = value;
            }
        }
    }

    public override int SortingOrder
    {
        get => base.SortingOrder;
        set
        {
            base.SortingOrder = value;
            if (cardBack is not null)
            {
                cardBack.SortingOrder = value;
            }
        }
    }

    protected override void OnEnable()
    {
        if (isFaceUp)
        {
            isAnimating = false;
        }
    }

    protected override void OnDisable()
    {
        // The engine drops the animation's routine; the card is left usable. Its count is not given
        // back: the main game resets the counter when it deals and when input has been blocked too long.
        if (isAnimating)
        {
            isInteractable = true;
            isAnimating = false;
            requestedInteractableState = false;
            runningAnimationId = string.Empty;
        }
    }

    /// <summary>Shakes the card (a refused placement); ignored while another animation runs.</summary>
    public virtual void RunShakeAnimation(float duration)
    {
        if (isAnimating)
        {
            return;
        }
        StartRoutine(ANIM_CARD_SHAKE, _RunShakeAnimation(duration));
    }

    /// <summary>One full turn about the card's vertical axis, cutting short any running animation.</summary>
    public virtual void Run360Animation(float duration)
    {
        StopRunningAnimation(nameof(Run360Animation));
        StartRoutine(ANIM_CARD_360, _Run360Animation(duration));
    }

    /// <summary>Turns the card face up or face down, at once or with the flip, cutting short any running animation.</summary>
    public virtual void Reveal(bool reveal, bool animate)
    {
        StopRunningAnimation(nameof(Reveal));
        isFaceUp = reveal;
        var target = reveal ? FaceUpAngles : FaceDownAngles;
        if (!animate)
        {
            Transform.EulerAngles = target;
            return;
        }
        StartRoutine(ANIM_CARD_FLIP, _DoFlipAnimation(target));
        if (reveal)
        {
            EventEngine.Execute<CardView>(OnCardTurning, this);
        }
    }

    /// <summary>Once the card under this one has stopped animating, turns this one to lie face up on it.</summary>
    public virtual void Align() => StartRoutine(DoAlign());

    /// <summary>Adds a release callback unless the same operation of the same object is already listed.</summary>
    public virtual void AddOnCardReleasedListener(Func<CardView, bool> onCardReleased)
    {
        if (!onCardReleasedListeners.Contains(onCardReleased))
        {
            onCardReleasedListeners.Add(onCardReleased);
        }
    }

    public virtual void RemoveOnCardReleasedListener(Func<CardView, bool> onCardReleased) =>
        onCardReleasedListeners.Remove(onCardReleased);

    public virtual void OnPointerDown(PointerEventData pointerEventData)
    {
        doubleClickTaken = false;
        if (!isInteractable)
        {
            return;
        }
        CardManager.OnCardSelected(this);
        CardGame.Active(this, true, true);
        onClickTime = World.Time.RealtimeSinceStartup;
        EventEngine.Execute<CardView>(OnCardPickedUp, this);
    }

    /// <summary>
    /// The piles the card was released over judge it; a quick tap without any asks for a placement;
    /// anything else sends the card back.
    /// </summary>
    public virtual void OnPointerUp(PointerEventData pointerEventData)
    {
        if (!isInteractable)
        {
            return;
        }
        bool doubleClickSentThisCard = doubleClickTaken;
        doubleClickTaken = false;
        if (pointerEventData.ClickCount >= 2 && (doubleClickSentThisCard || pointerEventData.DoubleClickTarget != GameObject))
        {
            // The double-click has done this press's work: this card is on its way, or the press
            // was meant for a card that has moved from under the pointer since.
            if (!doubleClickSentThisCard)
            {
                CardManager.OnCardReset(this);
            }
            return;
        }
        onCardReleasedListeners.RemoveAll(IsEmpty);
        double now = World.Time.RealtimeSinceStartup;
        if (onCardReleasedListeners.Count > 0)
        {
            bool taken = false;
            // A copy: the piles remove their own callbacks while they judge the card.
            foreach (var listener in onCardReleasedListeners.ToArray())
            {
                try
                {
                    taken |= listener(this);
                }
                catch (Exception e)
                {
                    onCardReleasedListeners.Remove(listener);
                    World.ReportSwallowed($"CardView - OnPointerUp() on {Name}", e);
                }
            }
            if (taken)
            {
                return;
            }
        }
        else if (now - onClickTime < TapSeconds)
        {
            CardManager.OnCardRequestPlacement(this);
            return;
        }
        CardManager.OnCardReset(this);
    }

    /// <summary>The second press of a double-click, which is not a tap when it is released.</summary>
    public virtual void OnPointerDoubleClick(PointerEventData pointerEventData) =>
        doubleClickTaken = isInteractable && isFaceUp && CardManager.OnCardDoubleClick(this);


    /// <summary>Remembers where the card lies now: its local place in a pile, else its world place.</summary>
    public virtual void SaveState()
    {
        bool hadOwner = owner is not null;
        var worldPosition = Transform.Position;
        var localPosition = Transform.LocalPosition;
        stateCallback = card => GlideTo(card, hadOwner ? localPosition : worldPosition, hadOwner);
    }

    /// <summary>Remembers a resting place; the rotation is left to the card's animations and alignment.</summary>
    public virtual void SaveState(Vector3 position, Quaternion rotation, bool useLocalPosition, bool useLocalRotation) =>
        stateCallback = card => GlideTo(card, position, useLocalPosition);

    public virtual void SaveState(Action<CardView> callback) => stateCallback = callback;

    /// <summary>Goes back to the saved state; the state stays, so loading twice goes back twice.</summary>
    public virtual void LoadState() => stateCallback?.Invoke(this);

    private static void GlideTo(CardView card, Vector3 target, bool local)
    {
        void Rest() => CardGame.Active(card, false, true);
        if (local)
        {
            Tween.LocalPosition(card.Transform, target, GlideStep, Rest, stopOthers: true);
        }
        else
        {
            Tween.Position(card.Transform, target, GlideStep, Rest, stopOthers: true);
        }
    }

    /// <summary>A callback whose object has been destroyed counts as empty.</summary>
    private static bool IsEmpty(Func<CardView, bool> listener) => listener.Target is Component { IsAlive: false };

    private void TellPileTheCardLeft(GameObject oldOwner)
    {
        var piles = oldOwner.GetComponents<CardStack>();
        if (piles.Count == 0)
        {
            Log.Error($"{nameof(CardView)} - Owner: {oldOwner.Name} has no pile to hear that {Name} left.");
        }
        foreach (var pile in piles)
        {
            pile.OwnerChanged(this);
        }
    }

    private static void CountAnimationStart() => Storage.Set(Animation, Storage.Get<int>(Animation) + 1);

    private static void GiveAnimationCountBack() => Storage.Set(Animation, Math.Max(0, Storage.Get<int>(Animation) - 1));

    /// <summary>
    /// Stops the running animation and gives its count back. The card is then idle, also when the
    /// caller turns it at once: a flag left set would hold later interactability writes for no animation.
    /// </summary>
    private void StopRunningAnimation(string caller)
    {
        if (!isAnimating)
        {
            return;
        }
        Log.Info(caller + " Is Stopping: " + runningAnimationId);
        StopRoutine(runningAnimationId);
        GiveAnimationCountBack();
        isAnimating = false;
        runningAnimationId = string.Empty;
    }

    private IEnumerator _DoFlipAnimation(Vector3 target)
    {
        isAnimating = true;
        runningAnimationId = ANIM_CARD_FLIP;
        CountAnimationStart();
        float elapsed = 0f;
        while (elapsed < FlipSeconds)
        {
            // The parameter is the elapsed time itself: each frame covers that fraction of what is left.
            Transform.EulerAngles = Rotation3D.Slerp(Transform.EulerAngles, target, elapsed);
            elapsed += World.Time.DeltaTime;
            yield return null;
        }
        GiveAnimationCountBack();
        Transform.EulerAngles = target;
        // The piles unlock their top cards again on their next check.
        isInteractable = false;
        requestedInteractableState = false;
        isAnimating = false;
        runningAnimationId = string.Empty;
        EventEngine.Execute<CardView>(OnCardReveal, this);
    }

    private IEnumerator _RunShakeAnimation(float duration)
    {
        isAnimating = true;
        runningAnimationId = ANIM_CARD_SHAKE;
        bool wasInteractable = isInteractable;
        isInteractable = false;
        requestedInteractableState = false;
        CountAnimationStart();
        float elapsed = 0f;
        while (elapsed <= duration)
        {
            float tilt = MathF.Sin((float)World.Time.Time * 50f) * 10f;
            Transform.EulerAngles = new Vector3(0f, 0f, tilt);
            elapsed += World.Time.DeltaTime;
            yield return Wait.EndOfFrame;
        }
        if (Transform.Parent is { } parent)
        {
            var under = parent.GameObject.GetComponent<CardView>();
            Transform.LocalRotation = under is { IsFaceUp: false } ? HalfTurn : Quaternion.Identity;
        }
        GiveAnimationCountBack();
        isAnimating = false;
        runningAnimationId = string.Empty;
        Interactable = wasInteractable || requestedInteractableState;
        requestedInteractableState = false;
    }

    private IEnumerator _Run360Animation(float duration)
    {
        isAnimating = true;
        runningAnimationId = ANIM_CARD_360;
        isInteractable = false;
        requestedInteractableState = false;
        CountAnimationStart();
        float elapsed = 0f;
        while (elapsed < duration)
        {
            Transform.Rotate(Vector3.UnitY, -360f * World.Time.DeltaTime / duration);
            elapsed += World.Time.DeltaTime;
            yield return null;
        }
        isAnimating = false;
        runningAnimationId = string.Empty;
        Interactable = requestedInteractableState;
        Transform.Rotation = Quaternion.Identity;
        GiveAnimationCountBack();
    }

    private IEnumerator DoAlign()
    {
        while (!TryAlign())
        {
            yield return null;
        }
    }

    private bool TryAlign()
    {
        if (Transform.Parent is not { } parent)
        {
            return true;
        }
        var under = parent.GameObject.GetComponent<CardView>();
        if (under is { IsAnimating: true })
        {
            return false;
        }
        if (under is not null)
        {
            // A face-down card below is itself turned half; turning back half shows this card's face.
            Transform.LocalRotation = under.IsFaceUp ? Quaternion.Identity : HalfTurn;
        }
        else if (isFaceUp)
        {
            Transform.LocalRotation = Quaternion.Identity;
        }
        if (isFaceUp)
        {
            isInteractable = true;
        }
        return true;
    }

    /// <summary>Makes a card view from its two images, its type and its suit.</summary>
    public sealed class Builder
    {
        private Sprite? frontSprite;
        private Sprite? backSprite;
        private CardType cardType;
        private CardSuit cardSuit;

        public Builder SetFrontSprite(Sprite? front)
        {
            frontSprite = front;
            return this;
        }

        public Builder SetBackSprite(Sprite? back)
        {
            backSprite = back;
            return this;
        }

        public Builder SetCardType(CardType type)
        {
            cardType = type;
            return this;
        }

        public Builder SetCardSuit(CardSuit suit)
        {
            cardSuit = suit;
            return this;
        }

        /// <summary>
        /// Builds the card named after its suit and value (CardView.Hearts.1 for the Ace of Hearts).
        /// Its area is the box collider that comes with it, which fits the front image.
        /// </summary>
        public CardView Build(bool reveal, bool animate)
        {
            var card = new GameObject("CardClone", null, active: false);
            var back = new GameObject("Back");
            var view = card.AddComponent<CardView>();
            view.Renderer.Sprite = frontSprite;
            view.CardType = cardType;
            view.Suit = cardSuit;

            // The back faces the other way and is mirrored, so a half turn of the card shows it the right way round.
            back.Transform.SetParent(card.Transform, false);
            back.Transform.LocalScale = Vector3.One;
            back.Transform.LocalPosition = new Vector3(0f, 0f, BackDepth);
            back.Transform.LocalRotation = HalfTurn;
            var backRenderer = back.AddComponent<SpriteRenderer>();
            backRenderer.Sprite = backSprite;
            backRenderer.FlipX = true;
            view.cardBack = backRenderer;

            card.Name = $"{nameof(CardView)}.{view.Suit}.{view.Value}";
            card.SetActive(true);
            view.Reveal(reveal, animate);
            return view;
        }
    }
}
