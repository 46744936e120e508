namespace Scuffle.Platform.Art;

/// <summary>Where a picture sits in a packed atlas: page index and pixel rectangle.</summary>
public readonly record struct AtlasRegion(int Page, int X, int Y, int Width, int Height, SpriteDefinition Definition);
