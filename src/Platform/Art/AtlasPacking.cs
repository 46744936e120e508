namespace Scuffle.Platform.Art;

/// <summary>
/// The atlas painted and packed into a few large pages (shelves, tallest pictures first, two pixels apart so
/// filtering never bleeds between neighbours). Painting runs in parallel: rasters are independent.
/// </summary>
public sealed class AtlasPacking
{
    /// <summary>Side of a page in pixels; no picture may be larger.</summary>
    public const int PageSize = 2048;
    private const int Gap = 2;

    private AtlasPacking(List<AtlasPage> pages, Dictionary<string, AtlasRegion> regions)
    {
        Pages = pages;
        Regions = regions;
    }

    /// <summary>The packed pages, straight-alpha RGBA.</summary>
    public IReadOnlyList<AtlasPage> Pages { get; }

    /// <summary>Where each sprite name sits on which page.</summary>
    public IReadOnlyDictionary<string, AtlasRegion> Regions { get; }

    /// <summary>Paints every picture of <paramref name="atlas"/> (in parallel) and packs them; the same atlas always gives the same layout. Throws <see cref="InvalidOperationException"/> for a picture larger than a page.</summary>
    public static AtlasPacking Pack(SpriteAtlas atlas)
    {
        SpriteDefinition[] definitions = atlas.Definitions.OrderByDescending(d => d.Height).ThenByDescending(d => d.Width).ThenBy(d => d.Name, StringComparer.Ordinal).ToArray();
        var rasters = new Raster[definitions.Length];
        Parallel.For(0, definitions.Length, i =>
        {
            var raster = new Raster(definitions[i].Width, definitions[i].Height);
            definitions[i].Paint(raster);
            rasters[i] = raster;
        });

        var pages = new List<AtlasPage>();
        var regions = new Dictionary<string, AtlasRegion>(StringComparer.Ordinal);
        byte[]? page = null;
        int x = Gap, y = Gap, shelf = 0;
        for (int i = 0; i < definitions.Length; i++)
        {
            SpriteDefinition d = definitions[i];
            if (d.Width + Gap * 2 > PageSize || d.Height + Gap * 2 > PageSize)
            {
                throw new InvalidOperationException($"sprite '{d.Name}' ({d.Width}x{d.Height}) is larger than an atlas page");
            }

            if (page is null || x + d.Width + Gap > PageSize)
            {
                x = Gap;
                y += shelf + Gap;
                shelf = 0;
            }

            if (page is null || y + d.Height + Gap > PageSize)
            {
                page = new byte[PageSize * PageSize * 4];
                pages.Add(new AtlasPage(PageSize, PageSize, page));
                x = Gap;
                y = Gap;
                shelf = 0;
            }

            Blit(rasters[i].ToRgba(), d.Width, d.Height, page, x, y);
            regions[d.Name] = new AtlasRegion(pages.Count - 1, x, y, d.Width, d.Height, d);
            x += d.Width + Gap;
            shelf = Math.Max(shelf, d.Height);
        }

        return new AtlasPacking(pages, regions);
    }

    private static void Blit(byte[] source, int width, int height, byte[] page, int x, int y)
    {
        for (int row = 0; row < height; row++)
        {
            Buffer.BlockCopy(source, row * width * 4, page, ((y + row) * PageSize + x) * 4, width * 4);
        }
    }
}
