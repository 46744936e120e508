using Scuffle.Platform.Core;

namespace Scuffle.Game.Screens.Panels;

/// <summary>Base of every panel: one panel object shown or hidden as a whole.</summary>
public abstract class GameUI : Component
{
    public bool IsShown => Owner.ActiveSelf;

    public virtual void Show() => Owner.SetActive(true);

    public virtual void Hide() => Owner.SetActive(false);
}
