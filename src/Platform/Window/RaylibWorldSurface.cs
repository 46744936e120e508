/*
 * Draws world shapes at the coordinates it is given, so the world-to-screen mapping must already
 * be active. Quad sends four coloured vertices through Rlgl, while Disc goes through Sprite, which
 * hands a textured rectangle to Raylib. Both routes take their textures from the atlas.
 */
using System.Numerics;
using Raylib_cs;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Rendering;

namespace Scuffle.Platform.Window;

/// <summary>World drawing with Raylib: quads from the atlas's white square, discs and particles from its anti-aliased circle.</summary>
internal sealed class RaylibWorldSurface : IWorldSurface
{
    private readonly AtlasTextures _atlas;

    public RaylibWorldSurface(AtlasTextures atlas)
    {
        _atlas = atlas;
    }

    public WorldView View { get; set; }

    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, ColorF ca, ColorF cb, ColorF cc, ColorF cd)
    {
        // Raylib culls clockwise quads; put the corners in its winding whichever way the line runs.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // For a (0,0), b (1,0), c (1,1) the cross product is 1, so b and d trade places. Their
        // colours must move with them, or a gradient would run the wrong way.
        if (cross > 0f)
        {
            (b, d) = (d, b);
            (cb, cd) = (cd, cb);
        }

        Texture2D texture = _atlas.WhitePage;
        Rectangle white = _atlas.WhiteRect;
        // All four corners sample the middle of the white square, so texture filtering cannot
        // bleed in neighbouring atlas pixels.
        float u = (white.X + white.Width / 2f) / texture.Width;
        float v = (white.Y + white.Height / 2f) / texture.Height;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Vertex(a, ca, u, v);
        Vertex(b, cb, u, v);
        Vertex(c, cc, u, v);
        Vertex(d, cd, u, v);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Disc(Vector2 center, float radius, ColorF color) =>
        Sprite("circle", center, new Vector2(radius * 2f, radius * 2f), 0f, color, false);

    public void Sprite(string name, Vector2 center, Vector2 size, float degrees, ColorF tint, bool flipX)
    {
        if (tint.A <= 0f || size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        (Texture2D texture, Art.AtlasRegion region) = _atlas.Get(name);
        // Raylib places the origin, here half the size, at X and Y, so the sprite is centred there
        // and turns about its middle.
        var dest = new Rectangle(center.X, center.Y, size.X, size.Y);
        if (region.Definition.IsSliced && !flipX)
        {
            Raylib.DrawTextureNPatch(texture, AtlasTextures.NinePatch(region), dest, size / 2f, degrees, tint.ToRaylib());
            return;
        }

        var source = new Rectangle(region.X, region.Y, flipX ? -region.Width : region.Width, region.Height);
        Raylib.DrawTexturePro(texture, source, dest, size / 2f, degrees, tint.ToRaylib());
    }

    private static void Vertex(Vector2 p, ColorF c, float u, float v)
    {
        Color color = c.ToRaylib();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
