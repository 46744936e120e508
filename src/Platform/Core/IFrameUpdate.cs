namespace Scuffle.Platform.Core;

/// <summary>A component that works once per frame, after the frame's physics steps. <c>Scene.Time.DeltaTime</c> is the frame time.</summary>
public interface IFrameUpdate
{
    void OnFrame();
}
