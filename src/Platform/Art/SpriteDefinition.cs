namespace Scuffle.Platform.Art;

/// <summary>
/// One named picture of the atlas: its size in pixels, the insets (pixels) that stay unstretched when it is drawn
/// larger (all zero: the whole picture stretches), and the code that paints it.
/// </summary>
public sealed record SpriteDefinition(string Name, int Width, int Height, Action<Raster> Paint)
{
    public int SliceLeft { get; init; }

    public int SliceTop { get; init; }

    public int SliceRight { get; init; }

    public int SliceBottom { get; init; }

    public bool IsSliced => SliceLeft > 0 || SliceTop > 0 || SliceRight > 0 || SliceBottom > 0;

    /// <summary>Same insets on every side.</summary>
    public SpriteDefinition Sliced(int inset) => this with { SliceLeft = inset, SliceTop = inset, SliceRight = inset, SliceBottom = inset };
}
