using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Game.Tests.Match.Fighter;

/// <summary>
/// Judges a crouch as a player sees it: how far the head came down against its standing height, whether the soles
/// stayed under the hip and the torso near upright throughout, and how soon the fighter stood again once let go.
/// </summary>
internal sealed class CrouchWatch
{
    /// <summary>The head comes down at least this share of its standing height.</summary>
    public const float MinDropShare = 1f / 3f;

    /// <summary>Neither sole strays further than this from under the hip along the run axis, units.</summary>
    public const float FeetUnderHip = 0.5f;

    public const float MaxTorsoTilt = 60f;

    /// <summary>A held crouch moves the hip less than this in 10 s, units, as standing still does.</summary>
    public const float MaxHoldDrift = 0.05f;

    /// <summary>Frames (60 a second) from release to standing again: 0.5 s.</summary>
    public const int StandAgainFrames = 30;

    private readonly CharacterInformation _fighter;
    private readonly Transform _torso;
    private readonly Transform _hip;
    private readonly Transform _leftSole;
    private readonly Transform _rightSole;
    private readonly float _standingHead;

    public CrouchWatch(CharacterInformation fighter)
    {
        _fighter = fighter;
        SceneObject root = fighter.Owner;
        _torso = fighter.mainRig.Transform;
        _hip = root.Find("Hip")!.Transform;
        _leftSole = root.Find("LeftAnkle")!.Transform;
        _rightSole = root.Find("RightAnkle")!.Transform;
        _standingHead = HeadHeight;
    }

    public float HeadHeight => _fighter.headTransform.Position.Y;

    public float TorsoTilt => VectorMath.AngleDegrees(_torso.Up, Vector3.UnitY);

    public float LowestHead { get; private set; } = float.MaxValue;

    public float HighestHeadLate { get; private set; }

    public float WorstTilt { get; private set; }

    public float WorstFeet { get; private set; }

    /// <summary>Watches the crouch for <paramref name="frames"/> frames of <paramref name="runFrame"/>; the head's depth counts over the second half, once it has settled.</summary>
    public void Crouch(int frames, Action runFrame)
    {
        for (int i = 0; i < frames; i++)
        {
            runFrame();
            LowestHead = MathF.Min(LowestHead, HeadHeight);
            if (i >= frames / 2)
            {
                HighestHeadLate = MathF.Max(HighestHeadLate, HeadHeight);
            }

            WorstTilt = MathF.Max(WorstTilt, TorsoTilt);
            float hip = _hip.Position.Z;
            WorstFeet = MathF.Max(WorstFeet, MathF.Max(MathF.Abs(_leftSole.Position.Z - hip), MathF.Abs(_rightSole.Position.Z - hip)));
        }
    }

    /// <summary>
    /// Keeps the crouch going for <paramref name="frames"/> more frames, watched as <see cref="Crouch"/> does, and
    /// returns how far the hip moved along the run axis meanwhile, units.
    /// </summary>
    public float HoldDrift(int frames, Action runFrame)
    {
        float start = _hip.Position.Z;
        Crouch(frames, runFrame);
        return MathF.Abs(_hip.Position.Z - start);
    }

    /// <summary>Frames after release until the head is back near standing height with the torso upright, or −1.</summary>
    public int StandAgain(Action runFrame, int limit = 90)
    {
        for (int i = 1; i <= limit; i++)
        {
            runFrame();
            if (HeadHeight > 0.9f * _standingHead && TorsoTilt < 30f)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Every threshold of a crouch that reads as a duck, with what was seen.</summary>
    public void AssertDuck(int standAgain)
    {
        float drop = _standingHead - HighestHeadLate;
        Assert.True(drop >= MinDropShare * _standingHead, $"head came down only {drop:F2} of {_standingHead:F2}");
        Assert.True(WorstFeet <= FeetUnderHip, $"a sole strayed {WorstFeet:F2} from under the hip");
        Assert.True(WorstTilt <= MaxTorsoTilt, $"torso tilted {WorstTilt:F0}°");
        Assert.InRange(standAgain, 1, StandAgainFrames);
    }
}
