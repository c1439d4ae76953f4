using System.Numerics;

namespace Corvane.Engine;

/// <summary>
/// Turns the host's raw pointer and key events into handler calls, at the start of each frame. The
/// user interface is hit first (topmost canvas, respecting canvas groups), then the world's areas
/// (topmost sprite first) unless <see cref="BoardHitTestEnabled"/> is off. A press sends pointer-down
/// (and deselects what was selected if the press lands elsewhere); moving past the drag threshold
/// sends begin-drag and then drag; the release sends pointer-up, click (when no drag happened and it is
/// released over the pressed object) and end-drag, in that order. A second press soon after and near
/// the first is a double-click, sent to what the first press went down on. Raw events keep their order
/// within a frame, so a press and release that both arrive before one frame are still a click, and a
/// key pressed and released between two frames still counts as pressed in the next one.
/// </summary>
public sealed class InputSystem
{
    /// <summary>How far, in screen pixels, the pointer must move while pressed before a drag begins.</summary>
    public const float DragThreshold = 8f;

    /// <summary>How soon, in real seconds, the second press of a double-click must follow the first.</summary>
    public const double DoubleClickSeconds = 0.4;

    /// <summary>How far, in screen pixels, the second press of a double-click may land from the first.</summary>
    public const float DoubleClickDistance = 12f;

    private readonly World world;
    private readonly Queue<(PointerEventKind Kind, Vector2 Position)> pointerQueue = new();
    private readonly HashSet<KeyCode> keysDown = new();
    private readonly HashSet<KeyCode> keysPressedThisFrame = new();
    private readonly Queue<(KeyCode Key, bool Down)> keyQueue = new();
    private readonly System.Text.StringBuilder typedQueue = new();
    private readonly List<IEventSystemHandler> handlerBuffer = new();
    private PointerEventData? pointer;
    private float scrollQueued;
    private GameObject? hovered;
    private (GameObject? Target, Vector2 Position, double Time)? lastPress;

    internal InputSystem(World world)
    {
        this.world = world;
        Ui = new UiSystem(world);
    }

    public UiSystem Ui { get; }

    /// <summary>The switch for hit testing the board's areas; the user interface is always hit.</summary>
    public bool BoardHitTestEnabled { get; set; } = true;

    public Vector2 PointerPosition { get; private set; }

    public bool IsPointerDown => pointer is not null;

    public GameObject? SelectedObject { get; private set; }

    /// <summary>True in the frame the back key (Escape) went down.</summary>
    public bool BackPressed => GetKeyDown(KeyCode.Escape);

    public bool GetKeyDown(KeyCode key) => keysPressedThisFrame.Contains(key);

    public bool GetKey(KeyCode key) => keysDown.Contains(key);

    /// <summary>The characters typed since the last frame, in order, as the keyboard layout gives them.</summary>
    public string TypedText { get; private set; } = string.Empty;

    /// <summary>How far the mouse wheel turned in this frame, in notches; positive away from the player.</summary>
    public float ScrollDelta { get; private set; }

    // The host (or a test) reports raw events; they take effect at the start of the next frame.

    public void MovePointer(Vector2 screenPosition) => pointerQueue.Enqueue((PointerEventKind.Move, screenPosition));

    public void PressPointer(Vector2 screenPosition) => pointerQueue.Enqueue((PointerEventKind.Down, screenPosition));

    public void ReleasePointer(Vector2 screenPosition) => pointerQueue.Enqueue((PointerEventKind.Up, screenPosition));

    public void PressKey(KeyCode key) => keyQueue.Enqueue((key, true));

    public void ReleaseKey(KeyCode key) => keyQueue.Enqueue((key, false));

    public void TypeCharacter(char character) => typedQueue.Append(character);

    /// <summary>Either Shift key is held.</summary>
    public bool Shift => GetKey(KeyCode.LeftShift) || GetKey(KeyCode.RightShift);

    /// <summary>Either Control key is held.</summary>
    public bool Control => GetKey(KeyCode.LeftControl) || GetKey(KeyCode.RightControl);

    /// <summary>Either Alt key is held.</summary>
    public bool Alt => GetKey(KeyCode.LeftAlt) || GetKey(KeyCode.RightAlt);

    public void Scroll(float notches) => scrollQueued += notches;

    /// <summary>Selects an object: the old selection gets deselect, the new one select.</summary>
    public void SetSelected(GameObject? selected)
    {
        if (selected == SelectedObject)
        {
            return;
        }
        var data = new BaseEventData(this);
        var old = SelectedObject;
        SelectedObject = selected;
        if (old is not null && old.IsAlive)
        {
            Execute<IDeselectHandler>(old, h => h.OnDeselect(data));
        }
        if (selected is not null && selected == SelectedObject)
        {
            Execute<ISelectHandler>(selected, h => h.OnSelect(data));
        }
    }

    /// <summary>The topmost object under a screen point: user interface first, then the board.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        var ui = Ui.Raycast(screenPoint);
        if (ui is not null || !BoardHitTestEnabled)
        {
            return ui;
        }
        return RaycastWorld(screenPoint);
    }

    /// <summary>The area under a screen point whose sprite is drawn on top, or null.</summary>
    public GameObject? RaycastWorld(Vector2 screenPoint)
    {
        var camera = world.MainCamera;
        if (camera is null)
        {
            return null;
        }
        var point3 = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
        var point = new Vector2(point3.X, point3.Y);
        GameObject? best = null;
        SpriteDrawCommand bestKey = default;
        var colliders = world.Overlaps.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.GameObject.IsPrototype || !collider.WorldBounds.Contains(point))
            {
                continue;
            }
            var key = SortKey(collider.GameObject);
            if (best is null || SpriteDrawOrder.Instance.Compare(key, bestKey) > 0)
            {
                best = collider.GameObject;
                bestKey = key;
            }
        }
        return best;
    }

    private SpriteDrawCommand SortKey(GameObject obj)
    {
        var renderer = obj.GetComponent<SpriteRenderer>();
        int layer = renderer is null ? -1 : world.SortingLayers.IndexOf(renderer.SortingLayerName);
        int order = renderer?.SortingOrder ?? int.MinValue;
        return new SpriteDrawCommand(null!, default, default, default, default, default, false, layer, order, obj.Transform.Position.Z, obj.Id);
    }

    internal void DispatchQueuedEvents()
    {
        TypedText = typedQueue.Length == 0 ? string.Empty : typedQueue.ToString();
        typedQueue.Clear();
        keysPressedThisFrame.Clear();
        while (keyQueue.Count > 0)
        {
            var (key, down) = keyQueue.Dequeue();
            if (down)
            {
                keysPressedThisFrame.Add(key);
                keysDown.Add(key);
            }
            else
            {
                // A key released in the same frame it went down still counts as pressed in it.
                keysDown.Remove(key);
            }
        }
        ScrollDelta = scrollQueued;
        scrollQueued = 0f;
        while (pointerQueue.Count > 0)
        {
            var (kind, position) = pointerQueue.Dequeue();
            switch (kind)
            {
                case PointerEventKind.Down:
                    Move(position);
                    Press(position);
                    break;
                case PointerEventKind.Up:
                    Move(position);
                    Release(position);
                    break;
                default:
                    Move(position);
                    break;
            }
        }
    }

    private void Move(Vector2 position)
    {
        var delta = position - PointerPosition;
        PointerPosition = position;
        UpdateHover(position);
        if (pointer is null)
        {
            return;
        }
        pointer.Position = position;
        pointer.Delta = delta;
        pointer.PointerCurrent = Raycast(position);
        if (pointer.PointerDrag is null || !pointer.PointerDrag.IsAlive)
        {
            return;
        }
        if (!pointer.IsDragging && Vector2.Distance(position, pointer.PressPosition) >= DragThreshold)
        {
            pointer.IsDragging = true;
            pointer.EligibleForClick = false;
            var data = pointer;
            Execute<IBeginDragHandler>(pointer.PointerDrag, h => h.OnBeginDrag(data));
        }
        if (pointer.IsDragging && pointer.PointerDrag is { IsAlive: true } dragged)
        {
            var data = pointer;
            Execute<IDragHandler>(dragged, h => h.OnDrag(data));
        }
    }

    private void Press(Vector2 position)
    {
        var hit = Raycast(position);
        var data = new PointerEventData(this)
        {
            Position = position,
            PressPosition = position,
            PointerCurrent = hit,
            EligibleForClick = true,
            PressTime = world.Time.RealtimeSinceStartup,
        };
        pointer = data;
        if (SelectedObject is not null && FindHandler<ISelectHandler>(hit) != SelectedObject)
        {
            SetSelected(null);
        }
        var pressTarget = FindHandler<IPointerDownHandler>(hit);
        if (pressTarget is not null)
        {
            data.PointerPress = pressTarget;
            Execute<IPointerDownHandler>(pressTarget, h => h.OnPointerDown(data));
        }
        else
        {
            data.PointerPress = FindHandler<IPointerClickHandler>(hit);
        }
        data.PointerDrag = FindHandler<IDragHandler>(hit);
        SendDoubleClick(data, hit);
    }

    /// <summary>
    /// The second press soon after and near the first is a double-click on what the first press went
    /// down on, unless a screen element now lies over that spot or the board has stopped hit testing.
    /// </summary>
    private void SendDoubleClick(PointerEventData data, GameObject? hit)
    {
        var first = lastPress;
        var firstTarget = FindHandler<IPointerDoubleClickHandler>(data.PointerPress ?? hit);
        lastPress = (firstTarget, data.Position, data.PressTime);
        if (first is not { Target: { IsAlive: true } target } earlier
            || data.PressTime - earlier.Time > DoubleClickSeconds
            || Vector2.Distance(data.Position, earlier.Position) > DoubleClickDistance)
        {
            return;
        }
        bool targetIsUi = target.GetComponent<RectTransform>() is not null;
        if ((!targetIsUi && (!BoardHitTestEnabled || Ui.Raycast(data.Position) is not null))
            || (targetIsUi && FindHandler<IPointerDoubleClickHandler>(hit) != target))
        {
            return;
        }
        data.ClickCount = 2;
        data.DoubleClickTarget = target;
        // A third press starts a new pair.
        lastPress = null;
        Execute<IPointerDoubleClickHandler>(target, h => h.OnPointerDoubleClick(data));
    }

    private void Release(Vector2 position)
    {
        var data = pointer;
        if (data is null)
        {
            return;
        }
        pointer = null;
        data.Position = position;
        var hit = Raycast(position);
        data.PointerCurrent = hit;
        if (data.PointerPress is { IsAlive: true } pressed)
        {
            Execute<IPointerUpHandler>(pressed, h => h.OnPointerUp(data));
            if (data.EligibleForClick && FindHandler<IPointerClickHandler>(hit) == pressed)
            {
                Execute<IPointerClickHandler>(pressed, h => h.OnPointerClick(data));
            }
        }
        if (data.IsDragging && data.PointerDrag is { IsAlive: true } dragged)
        {
            Execute<IEndDragHandler>(dragged, h => h.OnEndDrag(data));
        }
        data.IsDragging = false;
    }

    private void UpdateHover(Vector2 position)
    {
        var target = FindHandler<IPointerEnterHandler>(Raycast(position));
        if (target == hovered)
        {
            return;
        }
        var data = pointer ?? new PointerEventData(this) { Position = position };
        if (hovered is not null && hovered.IsAlive)
        {
            Execute<IPointerExitHandler>(hovered, h => h.OnPointerExit(data));
        }
        hovered = target;
        if (target is not null)
        {
            Execute<IPointerEnterHandler>(target, h => h.OnPointerEnter(data));
        }
    }

    /// <summary>The first object from <paramref name="start"/> up its parent chain with an active handler of the kind.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.GameObject.Components)
            {
                if (component is T && component.IsActiveAndEnabled)
                {
                    return t.GameObject;
                }
            }
        }
        return null;
    }

    /// <summary>Calls the handler on every active component of the object that implements it.</summary>
    public void Execute<T>(GameObject target, Action<T> call) where T : class, IEventSystemHandler
    {
        handlerBuffer.Clear();
        foreach (var component in target.Components)
        {
            if (component is T && component.IsActiveAndEnabled)
            {
                handlerBuffer.Add((IEventSystemHandler)component);
            }
        }
        // Copied first: a handler may add or remove components.
        var handlers = handlerBuffer.ToArray();
        foreach (var handler in handlers)
        {
            try
            {
                call((T)handler);
            }
            catch (Exception e)
            {
                string where = $"{handler.GetType().Name} - {typeof(T).Name} on {target.Name}";
                Log.Error($"{where}: {e}");
                world.ReportSwallowed(where, e);
            }
        }
    }

    internal void Forget(GameObject obj)
    {
        if (hovered == obj)
        {
            hovered = null;
        }
        if (SelectedObject == obj)
        {
            SelectedObject = null;
        }
    }
}
