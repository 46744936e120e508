using Raylib_cs;
using Scuffle.Platform.Art;

namespace Scuffle.Platform.Window;

/// <summary>
/// The atlas packed and uploaded as textures (needs a live window). Page 0 also serves as Raylib's shapes texture,
/// so rectangles, lines and circles batch with the sprites instead of switching textures.
/// </summary>
internal sealed class AtlasTextures : IDisposable
{
    private readonly SpriteAtlas _atlas;
    private Texture2D[] _pages = Array.Empty<Texture2D>();
    private IReadOnlyDictionary<string, AtlasRegion> _regions = new Dictionary<string, AtlasRegion>();
    private bool _stale = true;

    public AtlasTextures(SpriteAtlas atlas)
    {
        _atlas = atlas;
        atlas.Changed += () => _stale = true;
    }

    public Texture2D WhitePage { get; private set; }

    public Rectangle WhiteRect { get; private set; }

    /// <summary>Counts the uploads: a picture drawn from the old pages is out of date once it moves on.</summary>
    public int Version { get; private set; }

    /// <summary>Paints, packs and uploads every picture; again after the atlas changed.</summary>
    public unsafe void EnsureLoaded()
    {
        if (!_stale)
        {
            return;
        }

        _stale = false;
        Version++;
        UnloadPages();
        AtlasPacking packing = AtlasPacking.Pack(_atlas);
        _pages = new Texture2D[packing.Pages.Count];
        for (int i = 0; i < _pages.Length; i++)
        {
            AtlasPage page = packing.Pages[i];
            fixed (byte* data = page.Rgba)
            {
                var image = new Image
                {
                    Data = data,
                    Width = page.Width,
                    Height = page.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                _pages[i] = Raylib.LoadTextureFromImage(image);
            }

            Raylib.SetTextureFilter(_pages[i], TextureFilter.Bilinear);
        }

        _regions = packing.Regions;
        AtlasRegion white = _regions[SpriteAtlas.WhiteName];
        WhitePage = _pages[white.Page];
        // The middle of the white square: filtering never reaches its neighbours.
        WhiteRect = new Rectangle(white.X + 2, white.Y + 2, white.Width - 4, white.Height - 4);
        Raylib.SetShapesTexture(WhitePage, WhiteRect);
    }

    /// <summary>The texture and region of a picture; an unknown name gives the placeholder (logged once by the atlas).</summary>
    public (Texture2D Texture, AtlasRegion Region) Get(string? name)
    {
        EnsureLoaded();
        if (name is null || !_regions.TryGetValue(name, out AtlasRegion region))
        {
            region = _regions[_atlas.Resolve(name).Name];
        }

        return (_pages[region.Page], region);
    }

    /// <summary>The nine-patch of a sliced picture, so blocks and panels keep their corners at any size.</summary>
    public static NPatchInfo NinePatch(AtlasRegion region) => new()
    {
        Source = new Rectangle(region.X, region.Y, region.Width, region.Height),
        Left = region.Definition.SliceLeft,
        Top = region.Definition.SliceTop,
        Right = region.Definition.SliceRight,
        Bottom = region.Definition.SliceBottom,
        Layout = NPatchLayout.NinePatch,
    };

    public void Dispose() => UnloadPages();

    private void UnloadPages()
    {
        foreach (Texture2D page in _pages)
        {
            Raylib.UnloadTexture(page);
        }

        _pages = Array.Empty<Texture2D>();
    }
}
