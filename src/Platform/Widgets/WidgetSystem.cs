using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Drawing;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Input;

namespace Scuffle.Platform.Widgets;

/// <summary>
/// The UI of one scene: finds the root widgets of each layer, draws them, and routes pointer events. A press lands on
/// the top-most clickable widget under it in the top-most layer (never one behind it, one whose click area is off, one
/// clipped away, one faded out to alpha 0 or one on an inactive object; a transparent tint still catches presses);
/// that press's drags and release go to the same handlers, per pointer id.
/// One service per scene, registered in <c>Scene.Services</c>; <see cref="ProcessInput"/> runs in the input phase after
/// <see cref="InputState.Poll"/>, <see cref="Draw"/> in the draw phase. Main thread only.
/// </summary>
public sealed class WidgetSystem
{
    public static readonly Vector2 DefaultScreenSize = new(1280f, 720f);

    private readonly List<Entry> _entries = new();
    private readonly List<Widget> _roots = new();
    private readonly Stack<List<Widget>> _listPool = new();
    private readonly Dictionary<int, Capture> _captures = new();
    private readonly List<int> _finished = new();
    private Widget? _hovered;
    private float _backspaceHeldSeconds;
    private float _nextBackspaceRepeat;

    public WidgetSystem(Scene scene, InputState? input = null)
    {
        Scene = scene;
        Input = input;
    }

    public Scene Scene { get; }

    /// <summary>The input the system routes; null for a scene that only draws.</summary>
    public InputState? Input { get; }

    /// <summary>The virtual screen in UI units; root widgets lay out inside it.</summary>
    public Vector2 ScreenSize { get; set; } = DefaultScreenSize;

    /// <summary>How far (UI units) a press may move before a scroll view around a button takes the drag over.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>Seconds Backspace must be held before it repeats, and the time between repeats.</summary>
    public float RepeatDelaySeconds { get; set; } = 0.45f;

    public float RepeatIntervalSeconds { get; set; } = 0.05f;

    /// <summary>The text field that has the keyboard, if any. A press anywhere else clears it.</summary>
    public TextInput? Focused { get; private set; }

    /// <summary>Gives <paramref name="input"/> the keyboard (null takes it away).</summary>
    public void Focus(TextInput? input) => Focused = input;

    /// <summary>
    /// Creates the input state, the play binding and the widget system for the scene of <paramref name="loop"/>,
    /// registers all three in its services and reads input at the start of each frame. The host still hooks
    /// <see cref="Draw"/> into its draw phase.
    /// </summary>
    public static WidgetSystem Install(FrameLoop loop, IInputSource source)
    {
        var input = new InputState(source);
        var system = new WidgetSystem(loop.Scene, input);
        loop.Scene.Services.Set(input);
        loop.Scene.Services.Set(new PlayBinding(input));
        loop.Scene.Services.Set(system);
        loop.InputPhase += () =>
        {
            input.Poll();
            system.ProcessInput();
        };
        return system;
    }

    /// <summary>The root widgets of every layer, bottom to top, as they would draw now.</summary>
    public List<Widget> RootsOf(WidgetLayer layer)
    {
        Collect();
        return _roots.Where(r => r.Layer == layer).ToList();
    }

    /// <summary>The widget a press at <paramref name="screenPoint"/> (UI units) would land on, or null.</summary>
    public Widget? HitTest(Vector2 screenPoint)
    {
        Collect();
        return HitTestCollected(screenPoint);
    }

    /// <summary>Draws every layer, bottom to top. Widgets draw in tree order; a callback fault is reported to the scene.</summary>
    public void Draw(ICanvas canvas)
    {
        Collect();
        RectF? clip = null;
        bool clipped = false;
        foreach (Entry e in _entries)
        {
            if (!e.Widget.Enabled || e.Frame.Alpha <= 0f)
            {
                continue;
            }

            if (e.Frame.Clip != clip)
            {
                if (clipped)
                {
                    canvas.PopClip();
                    clipped = false;
                }

                clip = e.Frame.Clip;
                if (clip is { } c)
                {
                    canvas.PushClip(c);
                    clipped = true;
                }
            }

            try
            {
                e.Widget.DrawWidget(canvas, e.Frame);
            }
            catch (Exception ex) when (ex is not CallbackException)
            {
                Scene.ReportException(ex);
            }
        }

        if (clipped)
        {
            canvas.PopClip();
        }
    }

    /// <summary>Routes this frame's pointers and keyboard to the widgets. Runs after <see cref="InputState.Poll"/>.</summary>
    public void ProcessInput()
    {
        if (Input is null)
        {
            return;
        }

        // Index loops over the scene's read-only lists here and below: their interface enumerators are boxed, and this
        // runs for every object of the UI several times a frame.
        IReadOnlyList<PointerState> pointers = Input.Pointers;
        for (int i = 0; i < pointers.Count; i++)
        {
            PointerState p = pointers[i];
            if (p.WentDown)
            {
                // Fresh each time: an earlier press this frame may have opened or closed a panel.
                Collect();
                Press(p, HitTestCollected(p.Position));
            }
            else if (p.IsDown && p.Delta != Vector2.Zero && _captures.TryGetValue(p.Id, out Capture? capture))
            {
                Drag(p, capture);
            }

            if (p.WentUp && _captures.Remove(p.Id, out Capture? ended))
            {
                Deliver(ended, p, HandlerCall.Up, cancelled: false);
            }
        }

        // A capture whose pointer vanished without a report has nothing more to say.
        _finished.Clear();
        foreach (int id in _captures.Keys)
        {
            if (Input.GetPointer(id) is null)
            {
                _finished.Add(id);
            }
        }

        foreach (int id in _finished)
        {
            _captures.Remove(id);
        }

        UpdateHover();
        RouteWheel();
        RouteKeyboard();
    }

    private void Press(PointerState p, Widget? hit)
    {
        if (_captures.Remove(p.Id, out Capture? stale))
        {
            Deliver(stale, p, HandlerCall.Up, cancelled: true);
        }

        Focused = hit as TextInput;
        if (hit is null)
        {
            return;
        }

        var capture = new Capture(hit);
        FindHandlers(hit, capture.Handlers);
        if (capture.Handlers.Count == 0)
        {
            return;
        }

        _captures[p.Id] = capture;
        Deliver(capture, p, HandlerCall.Down, cancelled: false);
    }

    private void Drag(PointerState p, Capture capture)
    {
        if (!capture.HandedOver && capture.Hit.YieldsDragToScroll &&
            capture.Hit.Owner.Parent?.GetComponentInParent<ScrollView>() is { IsActiveAndEnabled: true } view)
        {
            Vector2 moved = p.Position - p.PressPosition;
            float along = (view.Horizontal ? Math.Abs(moved.X) : 0f) + (view.Vertical ? Math.Abs(moved.Y) : 0f);
            if (along > DragThreshold)
            {
                // The drag scrolls the list: the button gives up its press and the view takes it from the start.
                Deliver(capture, p, HandlerCall.Up, cancelled: true);
                capture.Handlers.Clear();
                capture.Handlers.Add(view);
                capture.HandedOver = true;
                Deliver(capture, p, HandlerCall.Down, cancelled: false);
            }
        }

        Deliver(capture, p, HandlerCall.Drag, cancelled: false);
    }

    private void RouteWheel()
    {
        if (Input!.WheelDelta == 0f || Input.GetPointer(0) is not { } mouse)
        {
            return;
        }

        Collect();
        if (HitTestCollected(mouse.Position)?.GetComponentInParent<ScrollView>() is { IsActiveAndEnabled: true } view)
        {
            float step = Input.WheelDelta * view.WheelStep;
            view.ScrollBy(view.Vertical ? new Vector2(0f, step) : new Vector2(step, 0f));
        }
    }

    private void RouteKeyboard()
    {
        InputState input = Input!;
        if (Focused is not null && !Focused.IsActiveAndEnabled)
        {
            Focused = null;
        }

        input.KeyboardCaptured = Focused is not null;
        if (Focused is not { } field)
        {
            return;
        }

        try
        {
            field.Append(input.TypedText);
            if (input.IsKeyPressed(Key.Backspace))
            {
                field.Backspace();
                _backspaceHeldSeconds = 0f;
                _nextBackspaceRepeat = RepeatDelaySeconds;
            }
            else if (input.IsKeyHeld(Key.Backspace))
            {
                _backspaceHeldSeconds += Scene.Time.UnscaledDeltaTime;
                while (_backspaceHeldSeconds >= _nextBackspaceRepeat)
                {
                    field.Backspace();
                    _nextBackspaceRepeat += Math.Max(0.01f, RepeatIntervalSeconds);
                }
            }

            if (input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.KeypadEnter))
            {
                field.Submit();
            }
        }
        catch (Exception ex) when (ex is not CallbackException)
        {
            Scene.ReportException(ex);
        }
    }

    private void Deliver(Capture capture, PointerState p, HandlerCall call, bool cancelled)
    {
        Widget hit = capture.Hit;
        bool inside = hit.IsActiveAndEnabled && hit.ClickEnabled && hit.ComputeFrame().Hits(p.Position);
        var e = new PointerEvent(p.Id, p.Position, p.PressPosition, p.Delta, hit, inside, cancelled);
        foreach (IPointerHandler handler in capture.Handlers)
        {
            if (!((Component)handler).IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (call)
                {
                    case HandlerCall.Down:
                        handler.OnPointerDown(e);
                        break;
                    case HandlerCall.Drag:
                        handler.OnPointerDrag(e);
                        break;
                    default:
                        handler.OnPointerUp(e);
                        break;
                }
            }
            catch (Exception ex) when (ex is not CallbackException)
            {
                Scene.ReportException(ex);
            }
        }
    }

    private void UpdateHover()
    {
        PointerState? mouse = Input!.GetPointer(0);
        Widget? hovered = null;
        if (mouse is { IsDown: false, WentUp: false })
        {
            Collect();
            hovered = HitTestCollected(mouse.Position);
        }

        if (_hovered is not null && _hovered != hovered)
        {
            _hovered.IsHovered = false;
        }

        _hovered = hovered;
        if (hovered is not null)
        {
            hovered.IsHovered = true;
        }
    }

    private static void FindHandlers(Widget hit, List<IPointerHandler> into)
    {
        for (SceneObject? o = hit.Owner; o is not null; o = o.Parent)
        {
            IReadOnlyList<Component> components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (c is IPointerHandler handler && c.IsActiveAndEnabled)
                {
                    into.Add(handler);
                }
            }

            if (into.Count > 0)
            {
                return;
            }
        }
    }

    private Widget? HitTestCollected(Vector2 point)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            Entry e = _entries[i];
            // A faded-out tree (its alpha, not a transparent tint) is gone for the eye and so for the finger.
            if (e.Widget.ClickEnabled && e.Widget.Enabled && e.Frame.Alpha > 0f && e.Frame.Hits(point))
            {
                return e.Widget;
            }
        }

        return null;
    }

    private void Collect()
    {
        _entries.Clear();
        _roots.Clear();
        IReadOnlyList<SceneObject> roots = Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            FindRoots(roots[i]);
        }

        // Stable: layer, then depth, then the order found.
        SortStable(_roots, static (a, b) => a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) : a.Depth.CompareTo(b.Depth));
        WidgetFrame screen = Widget.ScreenFrame(ScreenSize);
        foreach (Widget root in _roots)
        {
            Visit(root, screen, null);
        }
    }

    private void FindRoots(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        if (obj.GetComponent<Widget>() is { } widget)
        {
            _roots.Add(widget);
            return;
        }

        IReadOnlyList<SceneObject> children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            FindRoots(children[i]);
        }
    }

    private void Visit(Widget widget, in WidgetFrame parentFrame, Widget? parent)
    {
        WidgetFrame frame = widget.FrameIn(parentFrame, parent);
        _entries.Add(new Entry(widget, frame));
        List<Widget> children = _listPool.Count > 0 ? _listPool.Pop() : new List<Widget>();
        CollectChildWidgets(widget.Owner, children);
        SortStable(children, static (a, b) => a.Depth.CompareTo(b.Depth));
        foreach (Widget child in children)
        {
            Visit(child, frame, widget);
        }

        children.Clear();
        _listPool.Push(children);
    }

    private static void CollectChildWidgets(SceneObject obj, List<Widget> into)
    {
        IReadOnlyList<SceneObject> children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }

            if (child.GetComponent<Widget>() is { } widget)
            {
                into.Add(widget);
            }
            else
            {
                CollectChildWidgets(child, into);
            }
        }
    }

    private static void SortStable(List<Widget> list, Comparison<Widget> compare)
    {
        for (int i = 1; i < list.Count; i++)
        {
            Widget item = list[i];
            int j = i - 1;
            while (j >= 0 && compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    private enum HandlerCall
    {
        Down,
        Drag,
        Up,
    }

    private readonly record struct Entry(Widget Widget, WidgetFrame Frame);

    private sealed class Capture(Widget hit)
    {
        public Widget Hit { get; } = hit;

        public List<IPointerHandler> Handlers { get; } = new();

        public bool HandedOver { get; set; }
    }
}
