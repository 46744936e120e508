namespace Scuffle.Platform.Widgets;

/// <summary>The stacked layers of the UI, drawn and hit-tested bottom to top. Only a root widget's layer counts.</summary>
public enum WidgetLayer
{
    /// <summary>The game's panels and HUD.</summary>
    Main,

    /// <summary>Above the panels: the on-screen joystick's images and touch area.</summary>
    ScreenSpace,

    /// <summary>Above everything: full-screen overlays such as house ads and ad stand-ins.</summary>
    Overlay,
}
