namespace Scuffle.Platform.Physics;

/// <summary>
/// Pins <see cref="Joint.ConnectedBody"/> to this body at <see cref="Joint.Anchor"/>: linear motion locked on all three
/// axes, rotation free about all three (a gun hanging from a hand). Made at run time with
/// <c>AddComponent&lt;HoldJoint&gt;()</c> and removed with <c>Scene.Destroy(joint)</c>.
/// </summary>
public sealed class HoldJoint : Joint
{
}
