using System.Numerics;
using Scuffle.Platform.Core;

namespace Scuffle.Game.Match.Weapons;

/// <summary>The camera rig's kick: punches, blasts and jumps jolt the view.</summary>
// TODO: the rig's body and its swing back come with the camera-shake work; until then a kick does nothing.
public sealed class CameraShakeController : Component
{
    public static CameraShakeController? Instance { get; private set; }

    /// <summary>A kick whose size is the length of <paramref name="direction"/>.</summary>
    public void AddShake(Vector3 direction)
    {
        _ = direction;
    }

    protected override void OnCreated()
    {
        if (Instance is not null && Component.Exists(Instance))
        {
            Scene.Destroy(Owner);
            return;
        }

        Instance = this;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
