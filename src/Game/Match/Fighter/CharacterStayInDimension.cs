using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Game.Match.Fighter;

/// <summary>Keeps its object on the play plane (x = 0) and, when asked, facing along the plane as its parent does.</summary>
public sealed class CharacterStayInDimension : Component, IAfterFrameUpdate
{
    public enum Type
    {
        position = 0,
        rotation = 1,
        positionAndRotation = 2,
    }

    public Type type = Type.position;

    public void OnAfterFrame()
    {
        if (type is Type.position or Type.positionAndRotation)
        {
            Vector3 p = Transform.Position;
            // Writing the pose counts as a move by code and teleports the body; skip it when nothing would change.
            if (p.X != 0f)
            {
                Transform.Position = new Vector3(0f, p.Y, p.Z);
            }
        }

        if (type is Type.rotation or Type.positionAndRotation && Transform.Parent is { } parent)
        {
            Vector3 f = parent.Forward;
            var flat = new Vector3(0f, f.Y, f.Z);
            // A parent facing straight across the plane gives no direction to look along: keep the rotation.
            if (VectorMath.SafeNormalize(flat) != Vector3.Zero)
            {
                Transform.Rotation = VectorMath.LookRotation(flat, Vector3.UnitY);
            }
        }
    }
}
