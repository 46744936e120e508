using System.Numerics;
using System.Text;
using Raylib_cs;
using Scuffle.Platform.Input;

namespace Scuffle.Platform.Window;

/// <summary>
/// The real mouse, touches and keyboard, read from Raylib once per frame. Positions are turned into UI units of the
/// virtual screen (the letterbox undone). The mouse is pointer 0 while it is over the window; touches are 1 and up.
/// Raylib on the desktop reports a pressed mouse as a touch too: that echo is dropped, so a click is one pointer.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly Dictionary<Key, KeyboardKey> Keys = BuildKeys();

    private readonly Func<Letterbox> _letterbox;
    private readonly List<PointerSample> _pointers = new();
    private readonly StringBuilder _typed = new();

    /// <paramref name="letterbox"/> is asked every frame, so a resized window maps pointers right at once.
    public RaylibInputSource(Func<Letterbox> letterbox)
    {
        _letterbox = letterbox;
    }

    /// <summary>Pointers read by the last <see cref="Update"/>, in virtual-screen units; a live view, refilled each frame.</summary>
    public IReadOnlyList<PointerSample> Pointers => _pointers;

    /// <summary>Printable characters typed since the last frame, in order.</summary>
    public string TypedText { get; private set; } = string.Empty;

    /// <summary>Mouse wheel movement since the last frame (positive away from the user).</summary>
    public float WheelDelta { get; private set; }

    /// <summary>Reads the devices; once per frame on the main thread, before the input state is built.</summary>
    public void Update()
    {
        Letterbox box = _letterbox();
        _pointers.Clear();
        Vector2 mouse = Raylib.GetMousePosition();
        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (Raylib.IsCursorOnScreen() || mouseDown)
        {
            _pointers.Add(new PointerSample(0, box.ToVirtual(mouse), mouseDown));
        }

        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            Vector2 at = Raylib.GetTouchPosition(i);
            if (mouseDown && Vector2.DistanceSquared(at, mouse) < 1f)
            {
                continue;
            }

            _pointers.Add(new PointerSample(Raylib.GetTouchPointId(i) + 1, box.ToVirtual(at), true));
        }

        _typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c >= 32 && c != 127)
            {
                _typed.Append(char.ConvertFromUtf32(c));
            }
        }

        TypedText = _typed.ToString();
        WheelDelta = Raylib.GetMouseWheelMove();
    }

    /// <summary>True while <paramref name="key"/> is held; false for a key the window does not map.</summary>
    public bool IsKeyDown(Key key) => Keys.TryGetValue(key, out KeyboardKey k) && Raylib.IsKeyDown(k);

    private static Dictionary<Key, KeyboardKey> BuildKeys()
    {
        var map = new Dictionary<Key, KeyboardKey>();
        for (Key k = Key.A; k <= Key.Z; k++)
        {
            map[k] = KeyboardKey.A + (k - Key.A);
        }

        for (Key k = Key.Digit0; k <= Key.Digit9; k++)
        {
            map[k] = KeyboardKey.Zero + (k - Key.Digit0);
        }

        map[Key.Space] = KeyboardKey.Space;
        map[Key.Enter] = KeyboardKey.Enter;
        map[Key.KeypadEnter] = KeyboardKey.KpEnter;
        map[Key.Escape] = KeyboardKey.Escape;
        map[Key.Backspace] = KeyboardKey.Backspace;
        map[Key.Tab] = KeyboardKey.Tab;
        map[Key.Delete] = KeyboardKey.Delete;
        map[Key.Left] = KeyboardKey.Left;
        map[Key.Right] = KeyboardKey.Right;
        map[Key.Up] = KeyboardKey.Up;
        map[Key.Down] = KeyboardKey.Down;
        map[Key.LeftShift] = KeyboardKey.LeftShift;
        map[Key.RightShift] = KeyboardKey.RightShift;
        map[Key.LeftControl] = KeyboardKey.LeftControl;
        map[Key.RightControl] = KeyboardKey.RightControl;
        return map;
    }
}
