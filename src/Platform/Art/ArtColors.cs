using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Art;

/// <summary>The few colours every picture of the atlas is drawn from, so the set reads as one.</summary>
public static class ArtColors
{
    public static readonly ColorF Ink = ArtPen.Ink;
    public static readonly ColorF Gold = new(1f, 0.78f, 0.2f);
    public static readonly ColorF Silver = new(0.78f, 0.82f, 0.88f);
    public static readonly ColorF Bronze = new(0.8f, 0.5f, 0.25f);
    public static readonly ColorF Red = new(0.93f, 0.3f, 0.32f);
    public static readonly ColorF Green = new(0.33f, 0.78f, 0.36f);
    public static readonly ColorF Blue = new(0.24f, 0.56f, 0.95f);
    public static readonly ColorF Teal = new(0.16f, 0.7f, 0.78f);
    public static readonly ColorF Purple = new(0.55f, 0.38f, 0.86f);
    public static readonly ColorF Orange = new(1f, 0.56f, 0.2f);
    public static readonly ColorF Ice = new(0.62f, 0.9f, 1f);
    public static readonly ColorF Grey = new(0.56f, 0.59f, 0.66f);
    public static readonly ColorF DarkGrey = new(0.3f, 0.32f, 0.38f);
    public static readonly ColorF Metal = new(0.34f, 0.37f, 0.43f);
    public static readonly ColorF Wood = new(0.62f, 0.4f, 0.22f);
    public static readonly ColorF White = ColorF.White;

    /// <summary>The slot colours of the four fighters: the player's blue, then red, green and yellow.</summary>
    public static readonly ColorF[] Slots =
    {
        new(0.2f, 0.55f, 1f),
        new(0.95f, 0.27f, 0.3f),
        new(0.28f, 0.8f, 0.35f),
        new(1f, 0.78f, 0.15f),
    };
}
