namespace Scuffle.Platform.Input;

/// <summary>
/// What the device layer offers once per frame: the window's implementation reads the real mouse, touches and keyboard;
/// tests use <see cref="ScriptedInputSource"/>. State is sampled, not queued: a press and release that both happen
/// between two frames are not seen. Main thread only.
/// </summary>
public interface IInputSource
{
    /// <summary>Called once at the start of every frame's input phase, before any of the queries below.</summary>
    void Update();

    /// <summary>The pointers present this frame, positions in UI units (see <see cref="PointerSample"/>).</summary>
    IReadOnlyList<PointerSample> Pointers { get; }

    /// <summary>Characters typed since the previous frame, in order; any Unicode letter, no control characters needed.</summary>
    string TypedText { get; }

    /// <summary>Mouse wheel movement since the previous frame, in notches; positive rolls away from the player.</summary>
    float WheelDelta { get; }

    bool IsKeyDown(Key key);
}
