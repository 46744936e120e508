using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Rendering;

namespace Scuffle.Game.Match.Weapons;

/// <summary>
/// A short jitter of the view that decays: writing <see cref="shakeDuration"/> and <see cref="shakeAmount"/> starts
/// one. It moves the camera rig's view offset, so it adds to the rig's kicks.
/// </summary>
public sealed class CameraShake : Component, IFrameUpdate
{
    /// <summary>Remaining jitter time, scaled seconds; shared by every jitter of the scene.</summary>
    public static float shakeDuration;

    /// <summary>Jitter radius, world units; decays as well.</summary>
    public static float shakeAmount = 0.7f;

    public float decreaseFactor = 1f;

    public CameraRig? camTransform;

    [NotCloned]
    private Vector3 _originalPos;

    // Its own draws: a cosmetic jitter must not shift the round's random sequence.
    [NotCloned]
    private Random? _random;

    public void OnFrame()
    {
        if (camTransform is null)
        {
            return;
        }

        float dt = Scene.Time.DeltaTime;
        if (shakeDuration > 0f)
        {
            camTransform.Offset = _originalPos + InsideUnitSphere() * shakeAmount;
            shakeDuration -= dt * decreaseFactor;
        }

        if (shakeAmount > 0f)
        {
            shakeAmount -= dt * decreaseFactor;
        }
        else
        {
            shakeAmount = 0f;
            shakeDuration = 0f;
            camTransform.Offset = _originalPos;
        }
    }

    protected override void OnCreated()
    {
        // The statics outlive a scene; a new scene starts still.
        shakeDuration = 0f;
        shakeAmount = 0f;
    }

    protected override void OnActivated()
    {
        camTransform ??= GetComponent<CameraRig>();
        _originalPos = camTransform?.Offset ?? Vector3.Zero;
    }

    private float Next() => (float)(_random!.NextDouble() * 2.0 - 1.0);

    private Vector3 InsideUnitSphere()
    {
        while (true)
        {
            _random ??= new Random(Scene.Random.Seed);
            var p = new Vector3(Next(), Next(), Next());
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }
}
