using System.Numerics;

namespace Scuffle.Platform.Widgets;

/// <summary>Tweens the object's local scale (a pop-in panel goes from 0 to 1).</summary>
public sealed class ScaleTween : Tween
{
    public Vector3 From { get; set; } = Vector3.Zero;

    public Vector3 To { get; set; } = Vector3.One;

    protected override void Apply(float t) => Transform.LocalScale = From + (To - From) * t;
}
