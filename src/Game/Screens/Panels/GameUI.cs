using Scuffle.Platform.Core;

namespace Scuffle.Game.Screens.Panels;

/// <summary>Base of every panel: one panel object (<see cref="ShowPanel"/>, the panel's own object by default) shown or hidden as a whole.</summary>
public abstract class GameUI : Component
{
    /// <summary>The root of the panel's visible content; null means the panel's own object.</summary>
    public SceneObject? ShowPanel;

    public bool IsShown => (ShowPanel ?? Owner).ActiveSelf;

    public void Show() => (ShowPanel ?? Owner).SetActive(true);

    public void Hide() => (ShowPanel ?? Owner).SetActive(false);
}
