using Scuffle.Platform.Core;

namespace Scuffle.Game.Match.Weapons;

/// <summary>Starts a short jitter of the view when the object it sits on enters play (a shot leaving the muzzle).</summary>
public sealed class CameraShakeCaller : Component
{
    public float ProjectileShakeDuration = 0.08f;

    public float ProjectileShakeAmount = 0.1f;

    protected override void OnCreated()
    {
        CameraShake.shakeDuration = ProjectileShakeDuration;
        CameraShake.shakeAmount = ProjectileShakeAmount;
    }
}
