using System.Numerics;
using Raylib_cs;
using Scuffle.Platform.Diagnostics;

namespace Scuffle.Platform.Window;

/// <summary>
/// Downloaded pictures (ranking flags, house ads) turned into drawable handles for <see cref="Drawing.ICanvas.DrawPicture"/>.
/// Bytes are decoded (PNG, BMP, GIF, QOI, and JPEG where the native library has it) on the main thread; with a window
/// the picture becomes a texture at once, headless only its size is kept. Handles start at 1; 0 means "no picture".
/// Main thread only.
/// </summary>
public sealed class PictureStore : IDisposable
{
    /// <summary>Pictures wider or taller than this are refused: nothing we show needs more, and a texture must fit the GPU.</summary>
    public const int MaxSide = 4096;

    private readonly Dictionary<int, Entry> _entries = new();
    private readonly bool _makeTextures;
    private int _next = 1;

    /// <param name="makeTextures">True only with a live window (GPU context on this thread).</param>
    public PictureStore(bool makeTextures)
    {
        _makeTextures = makeTextures;
    }

    /// <summary>Pictures held now.</summary>
    public int Count => _entries.Count;

    /// <summary>Decodes <paramref name="encoded"/>; returns its handle, or 0 (logged) when the bytes are not a picture we can read.</summary>
    public unsafe int Add(byte[] encoded)
    {
        string? type = FileType(encoded);
        if (type is null)
        {
            Log.Warning($"picture of {encoded.Length} bytes is in no format we read");
            return 0;
        }

        Image image = Raylib.LoadImageFromMemory(type, encoded);
        if (!Raylib.IsImageValid(image))
        {
            Log.Warning($"picture ({type}, {encoded.Length} bytes) could not be decoded");
            return 0;
        }

        try
        {
            if (image.Width > MaxSide || image.Height > MaxSide)
            {
                Log.Warning($"picture of {image.Width}x{image.Height} is larger than {MaxSide} on a side; refused");
                return 0;
            }

            var entry = new Entry(new Vector2(image.Width, image.Height));
            if (_makeTextures)
            {
                Texture2D texture = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                entry.Texture = texture;
            }

            int handle = _next++;
            _entries[handle] = entry;
            return handle;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>True while <paramref name="handle"/> names a picture (not yet removed).</summary>
    public bool Contains(int handle) => _entries.ContainsKey(handle);

    /// <summary>Pixel size of a picture, or zero for an unknown handle.</summary>
    public Vector2 GetSize(int handle) => _entries.TryGetValue(handle, out Entry? e) ? e.Size : Vector2.Zero;

    /// <summary>Frees a picture; an unknown handle is ignored.</summary>
    public void Remove(int handle)
    {
        if (_entries.Remove(handle, out Entry? e) && e.Texture is { } texture)
        {
            Raylib.UnloadTexture(texture);
        }
    }

    /// <summary>Frees every picture and its texture; needs the window's GPU context, so dispose before the window closes.</summary>
    public void Dispose()
    {
        foreach (int handle in _entries.Keys.ToList())
        {
            Remove(handle);
        }
    }

    internal bool TryGetTexture(int handle, out Texture2D texture)
    {
        if (_entries.TryGetValue(handle, out Entry? e) && e.Texture is { } t)
        {
            texture = t;
            return true;
        }

        texture = default;
        return false;
    }

    /// <summary>The file type Raylib's decoder expects, from the first bytes; null for anything else.</summary>
    internal static string? FileType(ReadOnlySpan<byte> b)
    {
        if (b.Length >= 8 && b[0] == 0x89 && b[1] == 'P' && b[2] == 'N' && b[3] == 'G')
        {
            return ".png";
        }

        if (b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF)
        {
            return ".jpg";
        }

        if (b.Length >= 6 && b[0] == 'G' && b[1] == 'I' && b[2] == 'F' && b[3] == '8')
        {
            return ".gif";
        }

        if (b.Length >= 2 && b[0] == 'B' && b[1] == 'M')
        {
            return ".bmp";
        }

        if (b.Length >= 4 && b[0] == 'q' && b[1] == 'o' && b[2] == 'i' && b[3] == 'f')
        {
            return ".qoi";
        }

        return null;
    }

    private sealed class Entry
    {
        public Entry(Vector2 size)
        {
            Size = size;
        }

        public Vector2 Size { get; }

        public Texture2D? Texture { get; set; }
    }
}
