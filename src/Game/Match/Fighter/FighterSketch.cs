using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;
using Scuffle.Platform.Rendering;

namespace Scuffle.Game.Match.Fighter;

/// <summary>
/// Draws a fighter plainly, one sprite per body part in the colour its renderer shows now, so a round can be watched.
/// </summary>
// TODO: the fighter-presentation work draws the limb lines and sprites through CharacterRenderer; then this goes.
public sealed class FighterSketch : Component, IFrameUpdate
{
    [NotCloned]
    private SpriteRenderer[]? _sprites;

    [NotCloned]
    private CharacterInformation? _info;

    [NotCloned]
    private ColorF _shown;

    /// <summary>Adds a sprite to every part of a fighter template, sized to its collider.</summary>
    public static void AddTo(CharacterInformation template)
    {
        foreach (RigidBody body in template.GetComponentsInChildren<RigidBody>(includeInactive: true))
        {
            SpriteRenderer sprite = body.Owner.AddComponent<SpriteRenderer>();
            switch (body.GetComponent<Collider>())
            {
                case SphereCollider sphere:
                    sprite.SpriteName = "circle";
                    sprite.Size = new Vector2(sphere.Radius * 2f);
                    break;
                case CapsuleCollider capsule:
                    sprite.SpriteName = "block";
                    sprite.Size = new Vector2(capsule.Radius * 2f, capsule.Height);
                    break;
            }

            sprite.SortingOrder = 1;
        }

        template.Owner.AddComponent<FighterSketch>();
    }

    public void OnFrame()
    {
        ColorF color = _info?.characterRenderer?.CurrentColor ?? ColorF.White;
        if (_sprites is null || color == _shown)
        {
            return;
        }

        _shown = color;
        foreach (SpriteRenderer sprite in _sprites)
        {
            sprite.Color = color;
        }
    }

    protected override void OnCreated()
    {
        _info = GetComponent<CharacterInformation>();
        _sprites = GetComponentsInChildren<SpriteRenderer>(includeInactive: true).ToArray();
        _shown = ColorF.Clear;
    }
}
