using System.Numerics;

namespace Scuffle.Platform.Input;

/// <summary>One pointer as <see cref="InputState"/> reports it for the current frame; positions in UI units.</summary>
public sealed class PointerState
{
    internal PointerState(int id)
    {
        Id = id;
    }

    /// <summary>0 for the mouse, 1 and up for touches.</summary>
    public int Id { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current (or last) press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    public bool IsDown { get; internal set; }

    /// <summary>Went down this frame.</summary>
    public bool WentDown { get; internal set; }

    /// <summary>Went up this frame (a lifted touch is reported once more, with this set).</summary>
    public bool WentUp { get; internal set; }

    internal bool SeenThisFrame { get; set; }
}
