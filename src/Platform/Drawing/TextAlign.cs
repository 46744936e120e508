namespace Scuffle.Platform.Drawing;

/// <summary>Horizontal placement of text relative to the point or box it is drawn at.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
