namespace Scuffle.Platform.Services;

/// <summary>The picture encodings a download accepts, told apart by their first bytes.</summary>
public enum PictureFormat
{
    None,
    Png,
    Jpeg,
}
