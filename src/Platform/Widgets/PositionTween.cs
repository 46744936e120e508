using System.Numerics;

namespace Scuffle.Platform.Widgets;

/// <summary>Tweens the object's local position (for a widget: its offset, in UI units).</summary>
public sealed class PositionTween : Tween
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    protected override void Apply(float t) => Transform.LocalPosition = From + (To - From) * t;
}
