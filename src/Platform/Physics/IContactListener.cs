namespace Scuffle.Platform.Physics;

/// <summary>
/// Implemented by a component on a body's object (or a static collider's object) to hear its contacts. Called on the
/// main thread after each physics step's simulation, before the routines that wait for the end of the step: begin on the
/// first step two colliders touch, stay on every later step while they touch, end on the first step they no longer
/// do. Both sides get their own report. The report is reused after the call returns: copy what you keep.
/// </summary>
public interface IContactListener
{
    void OnContactBegin(ContactReport contact);

    void OnContactStay(ContactReport contact);

    void OnContactEnd(ContactReport contact);
}
