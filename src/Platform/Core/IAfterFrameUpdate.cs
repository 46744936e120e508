namespace Scuffle.Platform.Core;

/// <summary>A component that works after every frame update and due routine, before drawing.</summary>
public interface IAfterFrameUpdate
{
    void OnAfterFrame();
}
