namespace Scuffle.Platform.Widgets;

/// <summary>How a tween's progress maps onto its value.</summary>
public enum Ease
{
    Linear,

    /// <summary>Starts slowly (quadratic).</summary>
    In,

    /// <summary>Ends slowly (quadratic).</summary>
    Out,

    InOut,

    /// <summary>Overshoots the end a little and settles back (for pop-in panels).</summary>
    OutBack,
}
