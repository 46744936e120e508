using System.Numerics;
using Scuffle.Platform.Core;

namespace Scuffle.Platform.Rendering;

/// <summary>
/// Puts the window's camera on this object: the view is centred on the object's world position (its y and z), so
/// whatever moves the rig (a camera kick, a jitter of a child) moves the view. The rig switched on last wins.
/// </summary>
public sealed class CameraRig : Component
{
    [NotCloned]
    private RenderList? _list;

    /// <summary>World units visible from the top of the screen to the bottom.</summary>
    public float ViewHeight { get; set; } = 14f;

    /// <summary>Added to the rig's position to find the view centre (world units).</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Centres the view on <paramref name="center"/> and shows <paramref name="viewHeight"/> world units top to bottom.</summary>
    public void FitArena(Vector3 center, float viewHeight)
    {
        Transform.Position = new Vector3(0f, center.Y, center.Z);
        Offset = Vector3.Zero;
        ViewHeight = viewHeight;
    }

    /// <summary>Fits a box of the play plane (z from <paramref name="minZ"/> to <paramref name="maxZ"/>, y from <paramref name="minY"/> to <paramref name="maxY"/>) into a screen of <paramref name="screenSize"/>.</summary>
    public void FitArena(float minZ, float maxZ, float minY, float maxY, Vector2 screenSize)
    {
        float height = MathF.Max(maxY - minY, (maxZ - minZ) * screenSize.Y / MathF.Max(screenSize.X, 1f));
        FitArena(new Vector3(0f, (minY + maxY) / 2f, (minZ + maxZ) / 2f), height);
    }

    /// <summary>The view this rig gives a screen of <paramref name="screenSize"/> virtual pixels, from where the rig stands now.</summary>
    public WorldView GetView(Vector2 screenSize) => new(Transform.Position + Offset, ViewHeight, screenSize);

    internal override void ActiveStateChanged(bool active) => _list = RenderList.Track(this, active, _list);
}
