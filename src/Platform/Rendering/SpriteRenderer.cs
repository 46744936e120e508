using System.Numerics;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Rendering;

/// <summary>
/// A named sprite of the atlas drawn in the world, centred on its object and turned with it in the play plane.
/// <see cref="Size"/> is in world units (width, height) and is multiplied by the object's z and y scale; a negative z scale
/// mirrors like <see cref="FlipX"/>.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>Atlas name; an unknown one draws the placeholder and is logged once.</summary>
    public string SpriteName { get; set; } = "circle";

    /// <summary>Tint and alpha; alpha 0 skips the draw.</summary>
    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Mirrors the picture left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Width and height in world units before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    internal override void Draw(IWorldSurface surface)
    {
        if (Color.A <= 0f)
        {
            return;
        }

        WorldView view = surface.View;
        Vector3 scale = Transform.LossyScale;
        // Screen width runs along world z, so the z scale sizes (and by its sign mirrors) the sprite.
        Vector2 size = new Vector2(Size.X * MathF.Abs(scale.Z), Size.Y * MathF.Abs(scale.Y)) * view.PixelsPerUnit;
        bool flip = FlipX ^ (scale.Z < 0f);
        float degrees = WorldView.ScreenAngle(Transform.Up) + 90f;
        surface.Sprite(SpriteName, view.WorldToScreen(Transform.Position), size, degrees, Color, flip);
    }
}
