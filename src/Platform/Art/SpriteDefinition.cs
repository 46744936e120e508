namespace Scuffle.Platform.Art;

/// <summary>
/// One named picture of the atlas: its size in pixels, the insets (pixels) that stay unstretched when it is drawn
/// larger (all zero: the whole picture stretches), and the code that paints it.
/// </summary>
public sealed record SpriteDefinition(string Name, int Width, int Height, Action<Raster> Paint)
{
    /// <summary>Pixels at the left edge that keep their width when the picture is stretched.</summary>
    public int SliceLeft { get; init; }

    /// <summary>Pixels at the top edge that keep their height.</summary>
    public int SliceTop { get; init; }

    /// <summary>Pixels at the right edge that keep their width.</summary>
    public int SliceRight { get; init; }

    /// <summary>Pixels at the bottom edge that keep their height.</summary>
    public int SliceBottom { get; init; }

    /// <summary>True when any inset is set: the picture is drawn as a nine-patch.</summary>
    public bool IsSliced => SliceLeft > 0 || SliceTop > 0 || SliceRight > 0 || SliceBottom > 0;

    /// <summary>Same insets on every side.</summary>
    public SpriteDefinition Sliced(int inset) => this with { SliceLeft = inset, SliceTop = inset, SliceRight = inset, SliceBottom = inset };
}
