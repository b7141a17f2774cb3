using System.Numerics;
using Bellhop.Engine.Scenes;

namespace Bellhop.Engine.Ui.Events;

/// <summary>
/// What the event system knows about one pointer. One instance per pointer id, reused every frame.
/// Positions are pixels from the bottom-left corner of the screen, y up (the UI's world space).
/// </summary>
public sealed class PointerEventData
{
    public PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>0 is the mouse's left button or the first finger; further fingers count up.</summary>
    public int PointerId { get; }

    public Vector2 Position { get; set; }

    /// <summary>How far the pointer moved since its previous event (the previous frame), in pixels.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>The graphic under the pointer at this event, if any.</summary>
    public Graphic? RaycastTarget { get; set; }

    /// <summary>The object whose enter handler last received this pointer.</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>The object that received the press (and will receive the release).</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object that receives this pointer's drag events.</summary>
    public SceneObject? PointerDrag { get; set; }

    public bool IsPressed { get; set; }

    public bool Dragging { get; set; }

    /// <summary>Whether a release on the pressed object still counts as a click.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>When false, a drag begins at the first movement instead of after a few pixels.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    /// <summary>Marks the event handled; later handlers of the same event may check it.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;
}
