using System.Numerics;

namespace Scuffle.Platform.Input;

/// <summary>
/// An input source driven by code, for tests and headless runs. Changes take effect at the next frame's input phase;
/// typed text and wheel movement are delivered once.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly SortedDictionary<int, PointerSample> _pointers = new();
    private readonly HashSet<Key> _keys = new();
    private readonly List<PointerSample> _frame = new();
    private string _pendingText = string.Empty;
    private float _pendingWheel;

    public IReadOnlyList<PointerSample> Pointers => _frame;

    public string TypedText { get; private set; } = string.Empty;

    public float WheelDelta { get; private set; }

    public void Update()
    {
        _frame.Clear();
        _frame.AddRange(_pointers.Values);
        TypedText = _pendingText;
        WheelDelta = _pendingWheel;
        _pendingText = string.Empty;
        _pendingWheel = 0f;
    }

    public bool IsKeyDown(Key key) => _keys.Contains(key);

    /// <summary>Puts pointer <paramref name="id"/> down at <paramref name="position"/> (UI units).</summary>
    public void Press(int id, Vector2 position) => _pointers[id] = new PointerSample(id, position, true);

    /// <summary>Moves a pointer; a touch that is not down is put down, the mouse keeps its button state.</summary>
    public void Move(int id, Vector2 position)
    {
        bool down = id != 0 || (_pointers.TryGetValue(id, out PointerSample old) && old.IsDown);
        _pointers[id] = new PointerSample(id, position, down);
    }

    /// <summary>Lifts a pointer: a touch disappears, the mouse stays where it is with its button up.</summary>
    public void Release(int id)
    {
        if (!_pointers.TryGetValue(id, out PointerSample old))
        {
            return;
        }

        if (id == 0)
        {
            _pointers[id] = old with { IsDown = false };
        }
        else
        {
            _pointers.Remove(id);
        }
    }

    public void HoldKey(Key key) => _keys.Add(key);

    public void ReleaseKey(Key key) => _keys.Remove(key);

    public void ReleaseAllKeys() => _keys.Clear();

    public void Type(string text) => _pendingText += text;

    public void Scroll(float notches) => _pendingWheel += notches;
}
