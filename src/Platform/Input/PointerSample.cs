using System.Numerics;

namespace Scuffle.Platform.Input;

/// <summary>
/// One pointer as the device layer sees it this frame. <paramref name="Position"/> is in UI units of the virtual screen
/// (the device layer undoes the window's scaling and letterbox). The mouse is id 0 and is reported while it is over the
/// window, down or not; a touch has its own id (1 and up, stable for the life of the touch) and is reported only while down.
/// </summary>
public readonly record struct PointerSample(int Id, Vector2 Position, bool IsDown);
