using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// Delivers pointer events to the widgets the raycaster finds: presses, drags, releases and
/// clicks to what was pressed, enter and exit to what the mouse hovers. A pointer whose press a
/// widget took is marked as over the interface, so gameplay reading the pointer can leave it alone.
/// </summary>
internal sealed class UiPointerDispatcher
{
    private readonly World _world;
    private readonly UiRaycaster _raycaster;
    private readonly PointerEventData[] _pointers = new PointerEventData[InputState.MaxPointers];
    private readonly bool[] _pressedOnUi = new bool[InputState.MaxPointers];
    private GameObject? _hovered;

    public UiPointerDispatcher(World world, UiRaycaster raycaster)
    {
        _world = world;
        _raycaster = raycaster;
        for (int i = 0; i < _pointers.Length; i++) _pointers[i] = new PointerEventData(i);
    }

    /// <summary>Screen pixels a pressed pointer must travel before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    public void Down(int id, Vector2 position)
    {
        var data = _pointers[id];
        if (data.IsPressed) return;
        data.BeginPress(position);
        var hit = _raycaster.Raycast(position)?.GameObject;
        data.Target = hit;
        _pressedOnUi[id] = hit != null;
        _world.Input.SetPointerOverUi(id, hit != null);
        if (hit == null) return;

        var pressed = Send<IPointerDownHandler>(FindHandler<IPointerDownHandler>(hit), data, static (h, d) => h.OnPointerDown(d), "OnPointerDown");
        data.PressTarget = pressed ?? FindHandler<IPointerClickHandler>(hit);
        data.DragTarget = FindHandler<IDragHandler>(hit);
    }

    public void Move(int id, Vector2 position)
    {
        var data = _pointers[id];
        var delta = position - data.Position;
        data.Position = position;
        data.Delta = delta;
        if (!data.IsPressed) return;

        if (!data.IsDragging && IsLive(data.DragTarget) && Vector2.Distance(position, data.PressPosition) >= DragThreshold)
        {
            data.IsDragging = true;
            Send<IBeginDragHandler>(data.DragTarget, data, static (h, d) => h.OnBeginDrag(d), "OnBeginDrag");
            if (data.PressTarget != data.DragTarget)
            {
                // The drag belongs to something further up (a scroller): the widget pressed lets go.
                Send<IPointerUpHandler>(data.PressTarget, data, static (h, d) => h.OnPointerUp(d), "OnPointerUp");
                data.PressTarget = null;
                data.EligibleForClick = false;
            }
        }
        if (data.IsDragging && delta != Vector2.Zero)
            Send<IDragHandler>(data.DragTarget, data, static (h, d) => h.OnDrag(d), "OnDrag");
    }

    public void Up(int id, Vector2 position)
    {
        var data = _pointers[id];
        if (!data.IsPressed)
        {
            data.Position = position;
            return;
        }
        if (position != data.Position) Move(id, position);

        var hit = _raycaster.Raycast(position)?.GameObject;
        data.Target = hit;
        var pressed = data.PressTarget;
        if (IsLive(pressed))
        {
            Send<IPointerUpHandler>(pressed, data, static (h, d) => h.OnPointerUp(d), "OnPointerUp");
            var clicked = hit != null ? FindHandler<IPointerClickHandler>(hit) : null;
            if (data.EligibleForClick && clicked == pressed)
                Send<IPointerClickHandler>(pressed, data, static (h, d) => h.OnPointerClick(d), "OnPointerClick");
        }
        if (data.IsDragging)
            Send<IEndDragHandler>(data.DragTarget, data, static (h, d) => h.OnEndDrag(d), "OnEndDrag");
        data.EndPress();
        _pressedOnUi[id] = false;
    }

    /// <summary>Marks which pointers are over the interface after the frame's events, and moves the hover.</summary>
    public void UpdateHover(InputState input)
    {
        var underMouse = _raycaster.Raycast(input.PointerPosition)?.GameObject;
        for (int id = 0; id < InputState.MaxPointers; id++)
        {
            bool over = _pointers[id].IsPressed
                ? _pressedOnUi[id]
                : id == 0 && underMouse != null;
            input.SetPointerOverUi(id, over);
        }
        UpdateEnterExit(underMouse, input.PointerPosition);
    }

    /// <summary>Only the mouse hovers: a touch has no position between its taps.</summary>
    private void UpdateEnterExit(GameObject? underMouse, Vector2 position)
    {
        var target = FindHoverTarget(underMouse);
        // A hovered object switched off or destroyed has been left, even though the mouse did not move.
        if (_hovered != null && !IsLive(_hovered)) _hovered = null;
        if (ReferenceEquals(target, _hovered)) return;
        var data = _pointers[0];
        data.Position = position;
        var left = _hovered;
        _hovered = target;
        if (left != null) Send<IPointerExitHandler>(left, data, static (h, d) => h.OnPointerExit(d), "OnPointerExit");
        if (target != null) Send<IPointerEnterHandler>(target, data, static (h, d) => h.OnPointerEnter(d), "OnPointerEnter");
    }

    private static GameObject? FindHoverTarget(GameObject? start)
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IPointerEnterHandler or IPointerExitHandler && IsLive(components[i])) return t.GameObject;
        }
        return null;
    }

    /// <summary>The object, from <paramref name="start"/> up through its ancestors, with a live component that handles <typeparamref name="T"/>.</summary>
    private static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && IsLive(components[i])) return t.GameObject;
        }
        return null;
    }

    /// <summary>Calls every live handler of <typeparamref name="T"/> on the object; returns the object when it had any.</summary>
    private GameObject? Send<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call, string what) where T : class
    {
        if (!IsLive(target)) return null;
        var handlers = HandlerPool<T>.Rent();
        try
        {
            var components = target.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T handler && IsLive(components[i])) handlers.Add(handler);
            foreach (var handler in handlers)
            {
                // An earlier handler of this event may have disabled or destroyed this one.
                if (!IsLive((Component)(object)handler)) continue;
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    _world.Report(e, handler as Behaviour, what);
                }
            }
            return handlers.Count > 0 ? target : null;
        }
        finally
        {
            HandlerPool<T>.Return(handlers);
        }
    }

    private static bool IsLive(Component component) => !component.IsDestroyed && (component is not Behaviour b || b.IsActiveAndEnabled);

    private static bool IsLive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] GameObject? obj) => obj.IsAlive() && obj.ActiveInHierarchy;

    private static class HandlerPool<T>
    {
        private static readonly Stack<List<T>> Free = new();

        public static List<T> Rent() => Free.Count > 0 ? Free.Pop() : new List<T>(4);

        public static void Return(List<T> list)
        {
            list.Clear();
            Free.Push(list);
        }
    }
}
