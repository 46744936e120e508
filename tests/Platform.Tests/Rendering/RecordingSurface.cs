/*
 * Stands in for a real drawing surface in the rendering tests. Each call is added to the list of
 * its kind, so tests can count and compare the calls in the order they came; the order between
 * different kinds is not kept.
 */
using System.Numerics;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Rendering;

namespace Scuffle.Platform.Tests.Rendering;

/// <summary>Writes down what renderers draw.</summary>
internal sealed class RecordingSurface : IWorldSurface
{
    public RecordingSurface(WorldView view)
    {
        View = view;
    }

    public WorldView View { get; }

    public List<(Vector2[] Corners, ColorF[] Colors)> Quads { get; } = new();

    public List<(Vector2 Center, float Radius, ColorF Color)> Discs { get; } = new();

    public List<(string Name, Vector2 Center, Vector2 Size, ColorF Tint)> Sprites { get; } = new();

    /// <summary>
    /// Corners and colours share an index: Colors[2] belongs to corner c.
    /// </summary>
    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, ColorF ca, ColorF cb, ColorF cc, ColorF cd) =>
        Quads.Add((new[] { a, b, c, d }, new[] { ca, cb, cc, cd }));

    public void Disc(Vector2 center, float radius, ColorF color) => Discs.Add((center, radius, color));

    /// <summary>
    /// The angle and the flip are not recorded, so tests cannot check them here.
    /// </summary>
    public void Sprite(string name, Vector2 center, Vector2 size, float degrees, ColorF tint, bool flipX) => Sprites.Add((name, center, size, tint));
}
