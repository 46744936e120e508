namespace Scuffle.Platform.Art;

/// <summary>One packed page of pictures: straight-alpha RGBA bytes, row by row from the top.</summary>
public sealed record AtlasPage(int Width, int Height, byte[] Rgba);
