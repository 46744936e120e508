namespace Scuffle.Platform.Window;

/// <summary>Which <see cref="Drawing.ICanvas"/> call a <see cref="CanvasCommand"/> records.</summary>
internal enum CanvasCommandKind
{
    FillRect,
    OutlineRect,
    Sprite,
    Picture,
    Text,
    PushClip,
    PopClip,

    /// <summary>The window drops what a handler left pushed (not an <see cref="Drawing.ICanvas"/> call).</summary>
    ResetClips,
}
