using System.Numerics;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Widgets;

namespace Scuffle.Platform.Art;

/// <summary>
/// Every named picture of the game, painted by code. The catalogue (names and pixel sizes) costs nothing and works
/// headless; pictures are painted only when asked for (<see cref="Paint"/>) or when a window packs them into
/// textures. A name the atlas lacks resolves to a magenta and black check and is logged once.
/// Main thread only.
/// </summary>
public sealed class SpriteAtlas : ISpriteSizeSource
{
    private readonly Dictionary<string, SpriteDefinition> _definitions = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    /// <summary>The full catalogue of the game's pictures; nothing is painted yet.</summary>
    public SpriteAtlas()
    {
        foreach (SpriteDefinition d in WorldArt.All().Concat(IconArt.All()).Concat(WeaponArt.All()).Concat(BackgroundArt.All()))
        {
            Add(d);
        }
    }

    /// <summary>The name of the solid white picture plain shapes are drawn with.</summary>
    public static string WhiteName => WorldArt.White;

    /// <summary>The picture drawn for a name the atlas lacks.</summary>
    public static string PlaceholderName => WorldArt.Missing;

    /// <summary>Raised when a definition is added after a window has packed the atlas (it repacks).</summary>
    public event Action? Changed;

    /// <summary>Every sprite name; a live view.</summary>
    public IReadOnlyCollection<string> Names => _definitions.Keys;

    public IEnumerable<SpriteDefinition> Definitions => _definitions.Values;

    /// <summary>Distinct unknown names asked for so far (each logged once).</summary>
    public int MissingReports => _reportedMissing.Count;

    /// <summary>True when the atlas paints <paramref name="name"/>; null reads as absent.</summary>
    public bool Contains(string? name) => name is not null && _definitions.ContainsKey(name);

    /// <summary>Adds or replaces a picture (a game may add its own).</summary>
    public void Add(SpriteDefinition definition)
    {
        _definitions[definition.Name] = definition;
        Changed?.Invoke();
    }

    /// <summary>The definition of <paramref name="name"/>, or the placeholder's (logged once per name) when there is none.</summary>
    public SpriteDefinition Resolve(string? name)
    {
        if (name is not null && _definitions.TryGetValue(name, out SpriteDefinition? d))
        {
            return d;
        }

        string key = name ?? "(null)";
        if (_reportedMissing.Add(key))
        {
            Log.Warning($"sprite '{key}' is not in the atlas; a placeholder is drawn");
        }

        return _definitions[WorldArt.Missing];
    }

    /// <summary>Natural size in pixels (the placeholder's for an unknown name).</summary>
    public Vector2 GetPixelSize(string? name)
    {
        SpriteDefinition d = Resolve(name);
        return new Vector2(d.Width, d.Height);
    }

    /// <summary>Natural size in UI units (one pixel of the picture is one unit); false for an unknown name, without logging.</summary>
    public bool TryGetSpriteSize(string spriteName, out Vector2 size)
    {
        if (spriteName is not null && _definitions.TryGetValue(spriteName, out SpriteDefinition? d))
        {
            size = new Vector2(d.Width, d.Height);
            return true;
        }

        size = Vector2.Zero;
        return false;
    }

    /// <summary>Registers the atlas in <paramref name="services"/> under its own type and as the widgets' sprite sizes.</summary>
    public void Register(Core.ServiceRegistry services)
    {
        services.Set(this);
        services.Set<ISpriteSizeSource>(this);
    }

    /// <summary>Paints a picture into a new raster (the placeholder for an unknown name).</summary>
    public Raster Paint(string? name)
    {
        SpriteDefinition d = Resolve(name);
        var raster = new Raster(d.Width, d.Height);
        d.Paint(raster);
        return raster;
    }
}
