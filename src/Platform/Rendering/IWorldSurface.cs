using System.Numerics;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Rendering;

/// <summary>
/// What world renderers draw on, in screen units of the virtual resolution (y down). The window supplies a Raylib
/// one; tests may record. Everything drawn here samples one atlas page, so a frame of lines, sprites and particles
/// batches into few draw calls.
/// </summary>
public interface IWorldSurface
{
    WorldView View { get; }

    /// <summary>A flat quad, corners in order, each with its own colour (gradients along lines).</summary>
    void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, ColorF ca, ColorF cb, ColorF cc, ColorF cd);

    void Disc(Vector2 center, float radius, ColorF color);

    /// <summary>A named sprite centred at <paramref name="center"/>, turned clockwise by <paramref name="degrees"/>.</summary>
    void Sprite(string name, Vector2 center, Vector2 size, float degrees, ColorF tint, bool flipX);
}
