using System.Numerics;

namespace Scuffle.Platform.Rendering;

/// <summary>
/// The side view of the play plane: an orthographic camera on +x looking toward −x, so the screen's right is world
/// −z and its top world +y. <see cref="Center"/> is the world point at the middle of the screen; the view shows
/// <see cref="ViewHeight"/> world units from the screen's top to its bottom. Screen units are those of the virtual
/// resolution (origin top-left, y down).
/// </summary>
public readonly record struct WorldView(Vector3 Center, float ViewHeight, Vector2 ScreenSize)
{
    /// <summary>Virtual screen pixels per world unit.</summary>
    public float PixelsPerUnit => ScreenSize.Y / MathF.Max(ViewHeight, 1e-4f);

    /// <summary>The world's depth (x) is dropped: every object draws as if it stood on the play plane.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        float ppu = PixelsPerUnit;
        return new Vector2(ScreenSize.X / 2f + (Center.Z - world.Z) * ppu, ScreenSize.Y / 2f - (world.Y - Center.Y) * ppu);
    }

    /// <summary>The point of the play plane (x = 0) under a screen position.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        float ppu = PixelsPerUnit;
        return new Vector3(0f, Center.Y + (ScreenSize.Y / 2f - screen.Y) / ppu, Center.Z - (screen.X - ScreenSize.X / 2f) / ppu);
    }

    /// <summary>Screen angle, clockwise in degrees, of a world direction (its depth part dropped).</summary>
    public static float ScreenAngle(Vector3 worldDirection) =>
        MathF.Atan2(-worldDirection.Y, -worldDirection.Z) * (180f / MathF.PI);

    /// <summary>Visible width in world units.</summary>
    public float ViewWidth => ViewHeight * ScreenSize.X / MathF.Max(ScreenSize.Y, 1f);
}
