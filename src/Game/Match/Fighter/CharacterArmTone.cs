using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Match.Fighter;

/// <summary>
/// The arms' tone: the shoulder and elbow springs hold the arms' pose while the fighter lives and let go while it is
/// dead, so a dead body falls limp instead of propping itself up on its arms.
/// </summary>
public sealed class CharacterArmTone : Component, IStepUpdate
{
    public CharacterInformation info = null!;

    public CharacterJoint[] shoulders = [];

    public CharacterJoint[] elbows = [];

    public float shoulderSpring;

    public float elbowSpring;

    [NotCloned]
    private bool _limp;

    public void OnStep()
    {
        bool limp = !info.isAlive;
        if (limp == _limp)
        {
            return;
        }

        _limp = limp;
        Set(shoulders, limp ? 0f : shoulderSpring);
        Set(elbows, limp ? 0f : elbowSpring);
    }

    private static void Set(CharacterJoint[] joints, float spring)
    {
        foreach (CharacterJoint joint in joints)
        {
            joint.TwistSpring = spring;
        }
    }
}
