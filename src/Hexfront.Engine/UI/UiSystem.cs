using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// The interface toolkit's machinery for one scene. In the UI stage it lays out the screen canvases and
/// routes the pointer: a press goes to the topmost element under the pointer that has a handler (walking
/// up from the element hit); an element below a non-interactable group swallows it; the release clicks
/// the pressed element when the pointer is still on it and did not drag; a drag beyond a few pixels goes
/// to the nearest scroll view instead; the wheel goes to the scroll view under the pointer; keys go to the
/// focused text field. After the world it draws the canvases by sort order.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Pixels the pointer may move during a press before it counts as a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly Scene scene;
    private readonly List<UiEntry> entries = new();
    private readonly PointerEvent pointer = new();
    private GameObject? hovered;
    private GameObject? pressTarget;
    private IDragHandler? dragTarget;
    private GameObject? dragObject;
    private bool dragging;
    private Vector2 lastPointer;
    private bool fingerDown;
    private bool overAtLayout;
    private Vector2 layoutPointer;
    private long layoutFrame = -1;
    private readonly KeptScreenPart keeper = new();

    internal UiSystem(Scene scene) => this.scene = scene;

    internal HashSet<Canvas> Canvases { get; } = new();

    /// <summary>The text field being edited, if any.</summary>
    internal InputField? Focused { get; set; }

    /// <summary>The element the pointer is over (the topmost pointer target), from this frame's layout.</summary>
    public GameObject? Hovered => hovered.Alive();

    /// <summary>The interface machinery of the current scene.</summary>
    public static UiSystem Current => Scene.Current.Services.Ui;

    /// <summary>True while a text field is being edited (keyboard shortcuts should stay quiet).</summary>
    public static bool IsTextInputFocused => Current.Focused is { IsDestroyed: false, IsFocused: true };

    /// <summary>True when the mouse pointer is over an element of a screen canvas of the current scene.</summary>
    public static bool IsPointerOverUI() => Scene.Current.Services.Ui.IsOverThisFrame(Input.PointerPosition);

    /// <summary>True when the first finger (if any touches) or else the mouse pointer is over the interface.</summary>
    public static bool IsPointerOrTouchOverUI()
        => Input.TouchCount > 0 ? Scene.Current.Services.Ui.IsOverThisFrame(Input.GetTouch(0).Position) : IsPointerOverUI();

    // A click may close a dialog or swap a panel under the pointer during this frame's UI stage; the point the
    // interface was over when the frame was laid out still counts as interface, so the press does not fall
    // through to the map in the same frame.
    private bool IsOverThisFrame(Vector2 screen)
        => (overAtLayout && screen == layoutPointer && layoutFrame == scene.Time.FrameCount) || IsOver(screen);

    /// <summary>True when a screen point is over an element of a screen canvas (map symbols never count).</summary>
    public bool IsOver(Vector2 screen) => HitTest(screen) != null;

    /// <summary>The topmost pointer target at a screen point, from this frame's layout.</summary>
    public GameObject? HitTest(Vector2 screen)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (!e.Graphic.RaycastTarget || !e.Blocks || e.Graphic.IsDestroyed || !e.Graphic.IsActiveAndEnabled) continue;
            if (!e.Screen.Contains(screen)) continue;
            if (e.Clip is { } c && !c.Contains(screen)) continue;
            return e.Graphic.GameObject;
        }
        return null;
    }

    /// <summary>False when a group on the object or above it is not interactable.</summary>
    public static bool GroupsAllow(GameObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
            foreach (var c in o.Components)
                if (c is CanvasGroup { Interactable: false, IsDestroyed: false }) return false;
        return true;
    }

    internal bool IsHovering(GameObject obj)
    {
        for (var o = Hovered; o != null; o = o.Parent)
            if (o == obj) return true;
        return false;
    }

    private readonly List<Canvas> sortedCanvases = new();

    // Root canvases only: a canvas inside another one is laid out and drawn as part of it.
    private List<Canvas> Sorted()
    {
        sortedCanvases.Clear();
        foreach (var c in Canvases)
            if (c.IsActiveAndEnabled && c.GameObject.Parent?.GetComponentInParent<Canvas>() == null) sortedCanvases.Add(c);
        if (sortedCanvases.Count > 1)
            sortedCanvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence));
        return sortedCanvases;
    }

    internal void LayoutCanvas(Canvas c, List<UiEntry> into)
    {
        var scale = c.ScaleFactor;
        var map = new UiMap(new Vector2(0f, Screen.Height), new Vector2(scale, scale), snap: true);
        UiLayout.Run(c.GameObject, c.Size, map, into, Vector2.One);
    }

    private void LayoutAll()
    {
        entries.Clear();
        foreach (var c in Sorted()) LayoutCanvas(c, entries);
    }

    internal void Process()
    {
        LayoutAll();
        var touching = Input.TouchCount > 0;
        var position = touching ? Input.GetTouch(0).Position : Input.PointerPosition;
        var down = Input.GetButtonDown(PointerButton.Left) || (touching && !fingerDown);
        var held = Input.GetButton(PointerButton.Left) || touching;
        var up = (!held && (pressTarget != null || dragTarget != null)) || Input.GetButtonUp(PointerButton.Left);
        fingerDown = touching;
        hovered = HitTest(position);
        overAtLayout = hovered != null;
        layoutPointer = position;
        layoutFrame = scene.Time.FrameCount;
        pointer.Position = position;
        pointer.Target = hovered;

        if (down) PointerDown(position);
        else if (held) PointerHeld(position);
        if (up && !down) PointerUp(position);

        var wheel = Input.WheelDelta;
        if (wheel != Vector2.Zero && hovered != null)
        {
            var h = FindHandler<IScrollHandler>(hovered);
            if (h != null && GroupsAllow(((Component)h).GameObject))
            {
                pointer.Scroll = wheel;
                EngineErrors.Guard(() => h.OnScroll(pointer));
            }
        }
        var focused = Focused;
        if (focused != null)
        {
            if (focused.IsDestroyed || !focused.IsActiveAndEnabled) Focused = null;
            else EngineErrors.Guard(focused.ProcessKeys);
        }
    }

    private void PointerDown(Vector2 position)
    {
        lastPointer = position;
        pointer.PressPosition = position;
        pointer.Delta = Vector2.Zero;
        dragging = false;
        var target = hovered;
        var focused = Focused;
        if (focused != null && (target == null || !target.IsSelfOrDescendantOf(focused.GameObject))) focused.Blur(commit: true);
        pressTarget = null;
        dragTarget = null;
        dragObject = null;
        if (target == null) return;
        var handlerObject = FindHandlerObject(target);
        if (handlerObject != null && GroupsAllow(handlerObject))
        {
            pressTarget = handlerObject;
            foreach (var h in handlerObject.GetComponents<IPointerDownHandler>())
                EngineErrors.Guard(() => h.OnPointerDown(pointer));
        }
        var drag = FindHandler<IDragHandler>(target);
        if (drag != null && GroupsAllow(((Component)drag).GameObject))
        {
            dragTarget = drag;
            dragObject = ((Component)drag).GameObject;
        }
    }

    private void PointerHeld(Vector2 position)
    {
        pointer.Delta = position - lastPointer;
        lastPointer = position;
        if (dragTarget == null || dragObject.Alive() == null) return;
        if (!dragging && Vector2.Distance(position, pointer.PressPosition) > DragThreshold)
        {
            dragging = true;
            pointer.Delta = position - pointer.PressPosition;
            EngineErrors.Guard(() => dragTarget.OnBeginDrag(pointer));
            CancelPress();
        }
        if (dragging) EngineErrors.Guard(() => dragTarget.OnDrag(pointer));
    }

    private void PointerUp(Vector2 position)
    {
        pointer.Delta = position - lastPointer;
        if (dragging && dragTarget != null && dragObject.Alive() != null)
            EngineErrors.Guard(() => dragTarget.OnEndDrag(pointer));
        var target = pressTarget.Alive();
        var clicked = !dragging && target != null && hovered != null && hovered.IsSelfOrDescendantOf(target);
        CancelPress();
        if (clicked && target != null && GroupsAllow(target))
            foreach (var h in target.GetComponents<IPointerClickHandler>())
            {
                if (target.IsDestroyed) break;
                EngineErrors.Guard(() => h.OnPointerClick(pointer));
            }
        dragTarget = null;
        dragObject = null;
        dragging = false;
    }

    private void CancelPress()
    {
        var target = pressTarget.Alive();
        pressTarget = null;
        if (target == null) return;
        foreach (var h in target.GetComponents<IPointerUpHandler>())
            EngineErrors.Guard(() => h.OnPointerUp(pointer));
    }

    // The nearest object, from the element hit upward, that takes presses or clicks.
    private static GameObject? FindHandlerObject(GameObject from)
    {
        for (var o = from; o != null; o = o.Parent)
            foreach (var c in o.Components)
                if (!c.IsDestroyed && c.Enabled && (c is IPointerDownHandler || c is IPointerClickHandler)) return o;
        return null;
    }

    private static T? FindHandler<T>(GameObject from) where T : class
    {
        for (var o = from; o != null; o = o.Parent)
            foreach (var c in o.Components)
                if (!c.IsDestroyed && c.Enabled && c is T t) return t;
        return null;
    }

    internal void Draw(IGraphics g)
    {
        LayoutAll();
        UiDrawer.Draw(g, entries, keeper);
    }

    /// <summary>The still part of a full-screen menu, kept in a picture between frames (tests).</summary>
    internal KeptScreenPart Keeper => keeper;

    /// <summary>The graphics of the last layout, in draw order (tests).</summary>
    internal IReadOnlyList<UiEntry> Entries => entries;

    internal Scene Scene => scene;
}
