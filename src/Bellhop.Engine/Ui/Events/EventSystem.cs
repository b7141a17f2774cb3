using System.Numerics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Input;
using Bellhop.Engine.Logging;
using Bellhop.Engine.Scenes;

namespace Bellhop.Engine.Ui.Events;

/// <summary>
/// Routes this frame's pointers to screen UI. A press goes to the top-most raycast-target graphic under the
/// pointer (highest canvas sort order first, then the latest in hierarchy order), or to the nearest object
/// above it with a handler; drags go to the object that took the press for its drag, wherever the pointer
/// is, with the frame's movement as <see cref="PointerEventData.Delta"/>; the release goes back to the
/// pressed object, and a release over the same object is a click. Runs in the input phase, right after the
/// input is latched, so components see pointer events before their Update.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> Drag = static (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, d) => h.OnEndDrag(d);
    private static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, d) => h.OnPointerEnter(d);
    private static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, d) => h.OnPointerExit(d);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> PotentialDrag =
        static (h, d) => h.OnInitializePotentialDrag(d);

    private readonly PointerEventData[] _pointers = new PointerEventData[InputState.MaxPointers];

    public EventSystem()
    {
        for (int i = 0; i < _pointers.Length; i++)
            _pointers[i] = new PointerEventData(i);
    }

    public FramePhase Phase => FramePhase.Input;

    /// <summary>After the input state latches (order -1000).</summary>
    public int Order => 100;

    /// <summary>Pixels a pointer must travel from its press before a drag begins (unless a handler turns it off).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>When false, no pointer events are sent.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The world's event system, made on first use (with the input state it reads).</summary>
    public static EventSystem For(World world)
    {
        InputState.For(world);
        return world.GetOrAddService<EventSystem>();
    }

    /// <summary>The reused event data of a pointer, as of its last event.</summary>
    public PointerEventData GetPointerData(int pointerId) => _pointers[pointerId];

    /// <summary>Whether the pointer was over a raycast-target graphic at its last event.</summary>
    public bool IsPointerOverUi(int pointerId) => _pointers[pointerId].RaycastTarget != null;

    public void Run(World world)
    {
        var ui = world.GetService<UiSystem>();
        var input = world.GetService<InputState>();
        if (ui == null || input == null || !Enabled)
            return;
        ui.FollowDevice(world);
        Process(input, ui);
    }

    /// <summary>Lays out the UI and sends this frame's pointer events.</summary>
    public void Process(InputState input, UiSystem ui)
    {
        ui.UpdateLayout();
        for (int i = 0; i < _pointers.Length; i++)
            ProcessPointer(_pointers[i], input.GetPointer(i), ui);
    }

    /// <summary>The top-most raycast-target graphic at a point in pointer space (bottom-left origin, y up).</summary>
    public static Graphic? Raycast(UiSystem ui, Vector2 position)
    {
        var canvases = ui.Canvases;
        for (int c = canvases.Length - 1; c >= 0; c--)
        {
            var elements = canvases[c].Elements;
            for (int e = elements.Length - 1; e >= 0; e--)
            {
                var graphic = elements[e];
                if (graphic.RaycastTarget && graphic.IsActiveAndEnabled &&
                    graphic.RectTransform.ContainsScreenPoint(position))
                    return graphic;
            }
        }
        return null;
    }

    private void ProcessPointer(PointerEventData data, PointerState pointer, UiSystem ui)
    {
        if (!pointer.IsKnown && !pointer.Released && !pointer.Pressed)
        {
            SetHover(data, null);
            data.RaycastTarget = null;
            return;
        }
        data.ResetUsed();
        data.Position = pointer.Position;
        data.Delta = pointer.Delta;
        var hit = Raycast(ui, pointer.Position);
        data.RaycastTarget = hit;
        var hitObject = hit?.SceneObject;

        if (pointer.Pressed)
            Press(data, hitObject);

        bool hovering = pointer.IsDown || (pointer.Id == 0 && pointer.IsKnown);
        SetHover(data, hovering ? FindHandler<IPointerEnterHandler>(hitObject) : null);

        if (data.IsPressed)
            ProcessDrag(data);

        if (pointer.Released && data.IsPressed)
            Release(data, hitObject);
    }

    private void Press(PointerEventData data, SceneObject? hitObject)
    {
        data.IsPressed = true;
        data.PressPosition = data.Position;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PointerPress = ExecuteHierarchy(hitObject, data, Down) ?? FindHandler<IPointerClickHandler>(hitObject);
        data.PointerDrag = FindHandler<IDragHandler>(hitObject);
        if (data.PointerDrag != null)
            Execute(data.PointerDrag, data, PotentialDrag);
    }

    private void ProcessDrag(PointerEventData data)
    {
        var target = data.PointerDrag;
        if (target == null)
            return;
        if (!data.Dragging)
        {
            float travelled = (data.Position - data.PressPosition).LengthSquared();
            bool started = data.UseDragThreshold ? travelled >= DragThreshold * DragThreshold : data.IsPointerMoving;
            if (!started)
                return;
            Execute(target, data, BeginDrag);
            data.Dragging = true;
            if (data.PointerPress != target)
            {
                // Dragging something else than what was pressed cancels the press: no click.
                Execute(data.PointerPress, data, Up);
                data.EligibleForClick = false;
                data.PointerPress = null;
            }
        }
        if (data.IsPointerMoving)
            Execute(target, data, Drag);
    }

    private static void Release(PointerEventData data, SceneObject? hitObject)
    {
        var pressed = data.PointerPress;
        Execute(pressed, data, Up);
        if (pressed != null && data.EligibleForClick && FindHandler<IPointerClickHandler>(hitObject) == pressed)
            Execute(pressed, data, Click);
        if (data.Dragging)
            Execute(data.PointerDrag, data, EndDrag);
        data.IsPressed = false;
        data.Dragging = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.PointerDrag = null;
    }

    private static void SetHover(PointerEventData data, SceneObject? target)
    {
        if (data.PointerEnter == target)
            return;
        var previous = data.PointerEnter;
        data.PointerEnter = target;
        Execute(previous, data, Exit);
        Execute(target, data, Enter);
    }

    /// <summary>The object at or above <paramref name="start"/> with an enabled <typeparamref name="T"/> component.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (obj.IsDestroyed || !obj.ActiveInHierarchy)
                return null;
            var components = obj.ComponentList;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled)
                    return obj;
        }
        return null;
    }

    private static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        var target = FindHandler<T>(start);
        Execute(target, data, call);
        return target;
    }

    /// <summary>Calls every enabled <typeparamref name="T"/> on the object; a throwing handler is logged.</summary>
    private static void Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy)
            return;
        var components = target.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled)
                continue;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }
}
