namespace Scuffle.Platform.Input;

/// <summary>
/// The frame's view of the devices: pointers with down/drag/up edges, keys pressed this frame, held and released, and
/// the text typed. <see cref="Poll"/> runs once in the frame loop's input phase; every query in that frame sees the same
/// answers, whichever phase asks. Positions are in UI units of the virtual screen (1280×720 by default). Main thread only.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _wasHeld = new bool[KeyCount];
    private readonly List<PointerState> _pointers = new();

    public InputState(IInputSource source)
    {
        Source = source;
    }

    public IInputSource Source { get; }

    /// <summary>Pointers of this frame, in id order: those down, those lifted this frame, and the hovering mouse.</summary>
    public IReadOnlyList<PointerState> Pointers => _pointers;

    public string TypedText { get; private set; } = string.Empty;

    /// <summary>Mouse wheel notches this frame; positive rolls away from the player.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>
    /// Set while a text field has the keyboard (the widget system sets it), so play controls ignore typing.
    /// The key queries themselves still answer.
    /// </summary>
    public bool KeyboardCaptured { get; set; }

    public long PollCount { get; private set; }

    /// <summary>The pointer with this id, or null when it is not present this frame.</summary>
    public PointerState? GetPointer(int id)
    {
        foreach (PointerState p in _pointers)
        {
            if (p.Id == id)
            {
                return p;
            }
        }

        return null;
    }

    public bool IsKeyHeld(Key key) => _held[(int)key];

    public bool IsKeyPressed(Key key) => _held[(int)key] && !_wasHeld[(int)key];

    public bool IsKeyReleased(Key key) => !_held[(int)key] && _wasHeld[(int)key];

    /// <summary>Reads the source for a new frame. The host calls this first in each frame's input phase.</summary>
    public void Poll()
    {
        PollCount++;
        Source.Update();
        for (int k = 0; k < KeyCount; k++)
        {
            _wasHeld[k] = _held[k];
            _held[k] = k != (int)Key.None && Source.IsKeyDown((Key)k);
        }

        TypedText = Source.TypedText ?? string.Empty;
        WheelDelta = float.IsFinite(Source.WheelDelta) ? Source.WheelDelta : 0f;
        UpdatePointers();
    }

    private void UpdatePointers()
    {
        // Pointers lifted last frame have had their one report.
        _pointers.RemoveAll(p => p.WentUp && p.Id != 0);
        foreach (PointerState p in _pointers)
        {
            p.SeenThisFrame = false;
            p.WentDown = false;
            p.WentUp = false;
            p.Delta = default;
        }

        // By index: the source's list is an interface, whose enumerator would be boxed every frame.
        IReadOnlyList<PointerSample> samples = Source.Pointers;
        for (int i = 0; i < samples.Count; i++)
        {
            PointerSample sample = samples[i];
            PointerState? state = GetPointer(sample.Id);
            if (state is null)
            {
                state = new PointerState(sample.Id) { Position = sample.Position, PressPosition = sample.Position };
                Insert(state);
            }

            if (state.SeenThisFrame)
            {
                continue;
            }

            state.SeenThisFrame = true;
            state.Delta = sample.Position - state.Position;
            state.Position = sample.Position;
            if (sample.IsDown && !state.IsDown)
            {
                state.WentDown = true;
                state.PressPosition = sample.Position;
                state.Delta = default;
            }
            else if (!sample.IsDown && state.IsDown)
            {
                state.WentUp = true;
            }

            state.IsDown = sample.IsDown;
        }

        for (int i = _pointers.Count - 1; i >= 0; i--)
        {
            PointerState p = _pointers[i];
            if (p.SeenThisFrame)
            {
                continue;
            }

            if (p.IsDown)
            {
                // Gone while down: a lifted touch, or the mouse that left the window with its button held.
                p.IsDown = false;
                p.WentUp = true;
            }
            else
            {
                _pointers.RemoveAt(i);
            }
        }
    }

    private void Insert(PointerState state)
    {
        int i = 0;
        while (i < _pointers.Count && _pointers[i].Id < state.Id)
        {
            i++;
        }

        _pointers.Insert(i, state);
    }
}
