using System.Numerics;

namespace Scuffle.Platform.Widgets;

/// <summary>
/// Natural sizes of the atlas's named sprites, in UI units, so a <see cref="Sprite"/> can be sized to its picture.
/// The sprite atlas registers one in <c>Scene.Services</c>; without it sizing to the sprite leaves the size alone.
/// </summary>
public interface ISpriteSizeSource
{
    bool TryGetSpriteSize(string spriteName, out Vector2 size);
}
