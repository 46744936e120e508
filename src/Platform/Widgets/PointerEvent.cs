using System.Numerics;

namespace Scuffle.Platform.Widgets;

/// <summary>
/// A pointer event as the widget system delivers it. Positions are in UI units of the screen; <see cref="Widget"/> is
/// the widget the press landed on (the handler may sit on it or on an ancestor).
/// </summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, Vector2 PressPosition, Vector2 Delta, Widget Widget, bool IsInside, bool IsCancelled);
