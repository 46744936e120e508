namespace Scuffle.Platform.Widgets;

/// <summary>
/// A component that receives pointer events of the widget on its object (or of a widget below it whose own object
/// has no handler). A press goes to the handlers of the top-most clickable widget under it; its drags and its release
/// go to the same handlers wherever the pointer moves, until it lifts. Main thread, input phase.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e);

    void OnPointerDrag(PointerEvent e);

    /// <summary>The press ended; <see cref="PointerEvent.IsCancelled"/> when a scroll view took the drag over.</summary>
    void OnPointerUp(PointerEvent e);
}
