using Scuffle.Platform.Core;

namespace Scuffle.Platform.Widgets;

/// <summary>Tweens the alpha of the widget on the same object, and so of everything below it.</summary>
public sealed class AlphaTween : Tween
{
    [NotCloned]
    private Widget? _widget;

    public float From { get; set; }

    public float To { get; set; } = 1f;

    protected override void Apply(float t) => (_widget ??= Require<Widget>()).Alpha = From + (To - From) * t;
}
