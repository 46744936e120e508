using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Widgets;

/// <summary>
/// Animates one value of its object from a start to an end over <see cref="DurationSeconds"/> of REAL time, after
/// <see cref="DelaySeconds"/>, so a panel animates while the game is paused. Playing forward runs toward the end,
/// in reverse toward the start; <see cref="Finished"/> fires (in the frame phase) when the end of the direction played
/// is reached. It advances only while its object is active. Nothing moves until it is played or sampled.
/// </summary>
public abstract class Tween : Component, IFrameUpdate
{
    [NotCloned]
    private float _factor;

    [NotCloned]
    private bool _reverse;

    [NotCloned]
    private bool _playing;

    [NotCloned]
    private float _delayLeft;

    public float DurationSeconds { get; set; } = 0.3f;

    public float DelaySeconds { get; set; }

    public Ease Ease { get; set; } = Ease.Linear;

    /// <summary>When set, maps progress 0..1 onto the blend 0..1 instead of <see cref="Ease"/>.</summary>
    public Curve? Curve { get; set; }

    /// <summary>Play forward from the start every time the object becomes active.</summary>
    public bool PlayOnActivate { get; set; }

    public event Action? Finished;

    /// <summary>Progress 0 (start) to 1 (end), before easing.</summary>
    public float Factor => _factor;

    public bool IsPlaying => _playing;

    public bool IsReversed => _reverse;

    /// <summary>Plays toward the end from where it is; the delay counts again when it starts from the very start.</summary>
    public void PlayForward() => Play(reverse: false);

    /// <summary>Plays toward the start from where it is.</summary>
    public void PlayReverse() => Play(reverse: true);

    /// <summary>Jumps to the beginning of the current direction (the start, or the end when reversed) and shows it.</summary>
    public void ResetToBeginning()
    {
        _factor = _reverse ? 1f : 0f;
        _delayLeft = DelaySeconds;
        Sample(_factor);
    }

    /// <summary>Stops where it is, without finishing.</summary>
    public void Stop() => _playing = false;

    /// <summary>Shows the value at progress <paramref name="factor"/> (0..1) without playing.</summary>
    public void Sample(float factor)
    {
        _factor = Math.Clamp(factor, 0f, 1f);
        Apply(Blend(_factor));
    }

    public void OnFrame()
    {
        if (!_playing)
        {
            return;
        }

        float dt = Scene.Time.UnscaledDeltaTime;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f)
            {
                return;
            }

            dt = -_delayLeft;
            _delayLeft = 0f;
        }

        float step = DurationSeconds > 0f ? dt / DurationSeconds : 1f;
        Sample(_factor + (_reverse ? -step : step));
        if ((_factor >= 1f && !_reverse) || (_factor <= 0f && _reverse))
        {
            _playing = false;
            Finished?.Invoke();
        }
    }

    /// <summary>Writes the value for blend <paramref name="t"/> (0 the start, 1 the end; an easing may overshoot).</summary>
    protected abstract void Apply(float t);

    protected override void OnActivated()
    {
        if (PlayOnActivate)
        {
            _reverse = false;
            ResetToBeginning();
            _playing = true;
        }
    }

    private void Play(bool reverse)
    {
        bool atBeginning = reverse ? _factor >= 1f : _factor <= 0f;
        _reverse = reverse;
        _playing = true;
        _delayLeft = atBeginning ? DelaySeconds : 0f;
    }

    private float Blend(float f)
    {
        if (Curve is { } curve)
        {
            return curve.Evaluate(f);
        }

        return Ease switch
        {
            Ease.In => f * f,
            Ease.Out => 1f - (1f - f) * (1f - f),
            Ease.InOut => f < 0.5f ? 2f * f * f : 1f - 2f * (1f - f) * (1f - f),
            Ease.OutBack => OutBack(f),
            _ => f,
        };
    }

    private static float OutBack(float f)
    {
        const float s = 1.70158f;
        float g = f - 1f;
        return 1f + g * g * ((s + 1f) * g + s);
    }
}
