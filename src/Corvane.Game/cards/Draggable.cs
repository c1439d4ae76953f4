using System.Numerics;
using Corvane.Engine;

namespace Corvane.Game.Cards;

/// <summary>
/// Lets the player drag a card (and the cards lying on it) with the pointer. Selecting, releasing
/// and placing the card are the card view's business; this only moves it and counts the drags.
/// </summary>
[RequireComponent(typeof(EventTrigger))]
public class Draggable : Component
{
    private DraggableSettings? settings;
    private Vector2 screenPointOffset;
    private float zDistance;
    private CardView? cardView;

    protected override void Awake() => cardView = GameObject.GetComponent<CardView>();

    protected override void Start()
    {
        settings = World.Resources.Load<DraggableSettings>(DraggableSettings.Path);
        var trigger = GameObject.GetComponent<EventTrigger>()!;
        AddTrigger(trigger, data => OnBeginDrag((PointerEventData)data), EventTriggerType.BeginDrag);
        AddTrigger(trigger, data => OnDrag((PointerEventData)data), EventTriggerType.Drag);
        AddTrigger(trigger, data => OnEndDrag((PointerEventData)data), EventTriggerType.EndDrag);
    }

    /// <summary>Counted for every drag, also of a card that cannot move, so the count stays balanced.</summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        Klondike.Klondike.cardMoves++;
        var camera = Camera.Main!;
        zDistance = MathF.Abs(camera.Transform.Position.Z - Transform.Position.Z);
        var screen = camera.WorldToScreenPoint(Transform.Position);
        // From where the pointer went down: the card has not moved since, and keeps where it was grabbed.
        screenPointOffset = new Vector2(screen.X, screen.Y) - eventData.PressPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (cardView is null || cardView.IsMoving || !cardView.Interactable)
        {
            return;
        }
        var point = eventData.Position;
        if (settings?.OffsetPointerPosition ?? true)
        {
            point += screenPointOffset;
        }
        Transform.Position = Camera.Main!.ScreenToWorldPoint(new Vector3(point, zDistance));
    }

    public void OnEndDrag(PointerEventData eventData) => Klondike.Klondike.cardMoves--;

    protected static void AddTrigger(EventTrigger eventTrigger, Action<BaseEventData> callback, EventTriggerType eventID) =>
        Core.Utility.EventTrigger.Add(eventTrigger, callback, eventID);
}
