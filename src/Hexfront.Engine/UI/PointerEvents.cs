using System.Numerics;

namespace Hexfront.Engine;

/// <summary>What an interface handler learns about the pointer.</summary>
public sealed class PointerEvent
{
    /// <summary>The pointer in screen pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last event, in screen pixels (y down).</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel movement (y positive: away from the user).</summary>
    public Vector2 Scroll { get; internal set; }

    /// <summary>The element the pointer was over when the event happened.</summary>
    public GameObject? Target { get; internal set; }
}

/// <summary>Receives a press that began on its element (or a child without its own handler).</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }

/// <summary>Receives the release of a press it received.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }

/// <summary>Receives a click: press and release on the element without a drag in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }

/// <summary>Receives drags that begin on its element (scroll views).</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEvent e);
    void OnDrag(PointerEvent e);
    void OnEndDrag(PointerEvent e);
}

/// <summary>Receives the wheel while the pointer is over its element.</summary>
public interface IScrollHandler { void OnScroll(PointerEvent e); }
