using Scuffle.Platform.Core;

namespace Scuffle.Game.Screens.Panels;

/// <summary>The demo fight behind the main menu.</summary>
// TODO: the menu work adds the demo fighters (respawned, coloured, on layers 9-12, computer-driven) and their freeze.
public sealed class MenuVisualEffectController : Component
{
    public bool IsShowing { get; private set; }

    public void Show(bool start) => IsShowing = true;

    public void Hide() => IsShowing = false;

    /// <summary>False while a menu panel covers the demo fight.</summary>
    public bool CanPlaySound() => IsShowing;
}
