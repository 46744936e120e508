using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Scuffle.Platform.Core;

namespace Scuffle.Platform.Physics;

/// <summary>
/// Turns the simulation's contact pairs into begin, stay and end calls on both sides' <see cref="IContactListener"/>s,
/// after each step. Pairs and reports are pooled: a step of steady contacts allocates nothing.
/// </summary>
internal sealed class ContactDispatcher
{
    /// <summary>Points farther apart than this (units) are predicted contacts, not touching ones.</summary>
    private const float TouchTolerance = 0.02f;

    private readonly PhysicsWorld _world;
    private readonly Dictionary<ArbiterKey, Pair> _pairs = new();
    private readonly Stack<Pair> _pool = new();
    private readonly List<Pair> _ended = new();
    private readonly List<(Pair Pair, Phase Phase)> _due = new();
    private readonly ContactReport _report = new();
    private long _step;

    public ContactDispatcher(PhysicsWorld world)
    {
        _world = world;
    }

    public long Dispatches => _step;

    /// <summary>A step of a world with nothing in it: no pairs to tell, but it counts.</summary>
    public void Idle() => _step++;

    public void Dispatch(World native)
    {
        _step++;
        Span<ContactData> contacts = native.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref ContactData cd = ref contacts[i];
            if (Slots(ref cd) == 0)
            {
                continue;
            }

            ColliderState? a = _world.StateOfShape(cd.Key.Key1);
            ColliderState? b = _world.StateOfShape(cd.Key.Key2);
            if (a is null || b is null || (!HasListenerNow(a) && !HasListenerNow(b)))
            {
                continue;
            }

            if (!_pairs.TryGetValue(cd.Key, out Pair? pair))
            {
                if (!Touching(ref cd))
                {
                    continue;
                }

                pair = _pool.Count > 0 ? _pool.Pop() : new Pair();
                pair.A = a;
                pair.B = b;
                pair.Begun = false;
                _pairs.Add(cd.Key, pair);
            }
            else if (!Touching(ref cd))
            {
                continue;
            }

            pair.SeenAt = _step;
            Fill(pair, ref cd);
            _due.Add((pair, pair.Begun ? Phase.Stay : Phase.Begin));
            pair.Begun = true;
        }

        foreach (KeyValuePair<ArbiterKey, Pair> entry in _pairs)
        {
            if (entry.Value.SeenAt != _step)
            {
                _ended.Add(entry.Value);
                entry.Value.Key = entry.Key;
            }
        }

        foreach (Pair pair in _ended)
        {
            _pairs.Remove(pair.Key);
            pair.PointsA.Clear();
            pair.PointsB.Clear();
        }

        // Listeners run only now: what they destroy must not change the contact data read above.
        for (int i = 0; i < _due.Count; i++)
        {
            Notify(_due[i].Pair, _due[i].Phase);
        }

        foreach (Pair pair in _ended)
        {
            Notify(pair, Phase.End);
            pair.A = null!;
            pair.B = null!;
            _pool.Push(pair);
        }

        _due.Clear();
        _ended.Clear();
    }

    /// <summary>Drops the pairs of a collider leaving the simulation; the other side hears the end at the next dispatch.</summary>
    public void Forget(ColliderState state)
    {
        foreach (Pair pair in _pairs.Values)
        {
            if (pair.A == state || pair.B == state)
            {
                pair.SeenAt = -1;
            }
        }
    }

    public void Forget(PhysicsBody body)
    {
        foreach (ColliderState c in body.Colliders)
        {
            Forget(c);
        }
    }

    /// <summary>The slots valid now or used in this step's solve: a contact that stopped a body and then broke counts.</summary>
    private static uint Slots(ref ContactData cd) => (cd.UsageMask | (cd.UsageMask >> 4)) & ContactData.MaskContactAll;

    private static bool Touching(ref ContactData cd)
    {
        uint slots = Slots(ref cd);
        for (int i = 0; i < 4; i++)
        {
            if ((slots & (1u << i)) != 0 && Separation(ref cd, ref ContactAt(ref cd, i)) <= TouchTolerance)
            {
                return true;
            }
        }

        return false;
    }

    private static ref ContactData.Contact ContactAt(ref ContactData cd, int index)
    {
        switch (index)
        {
            case 0:
                return ref cd.Contact0;
            case 1:
                return ref cd.Contact1;
            case 2:
                return ref cd.Contact2;
            default:
                return ref cd.Contact3;
        }
    }

    private static float Separation(ref ContactData cd, ref ContactData.Contact c) => Separation(ref cd, ref c, out _);

    /// <summary>Gap along the normal between the two bodies' surface points (negative: overlap); the midpoint in <paramref name="point"/>.</summary>
    private static float Separation(ref ContactData cd, ref ContactData.Contact c, out Vector3 point)
    {
        Vector3 p1 = (Vector3)cd.Body1.Data.Position + (Vector3)c.RelativePosition1;
        Vector3 p2 = (Vector3)cd.Body2.Data.Position + (Vector3)c.RelativePosition2;
        point = (p1 + p2) * 0.5f;
        return Vector3.Dot(p2 - p1, c.Normal);
    }

    // Asked once per collider per scan: no listener runs during the scan, so the answer cannot change within it.
    private bool HasListenerNow(ColliderState state)
    {
        if (state.ListenerCheckedAt != _step)
        {
            state.ListenerCheckedAt = _step;
            state.HadListener = HasListener(state);
        }

        return state.HadListener;
    }

    private static bool HasListener(ColliderState state)
    {
        IReadOnlyList<Component> components = state.Collider.Owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IContactListener && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private static Vector3 VelocityOf(ColliderState state) => state.Host?.PreStepVelocity ?? Vector3.Zero;

    private static void Fill(Pair pair, ref ContactData cd)
    {
        pair.PointsA.Clear();
        pair.PointsB.Clear();
        uint slots = Slots(ref cd);
        for (int i = 0; i < 4; i++)
        {
            if ((slots & (1u << i)) == 0)
            {
                continue;
            }

            ref ContactData.Contact c = ref ContactAt(ref cd, i);
            float separation = Separation(ref cd, ref c, out Vector3 point);
            if (separation > TouchTolerance)
            {
                continue;
            }

            Vector3 normal = c.Normal;
            // The simulation's normal points from the first shape toward the second.
            pair.PointsA.Add(new ContactPoint(point, -normal, separation));
            pair.PointsB.Add(new ContactPoint(point, normal, separation));
        }

        pair.VelocityA = VelocityOf(pair.A);
        pair.VelocityB = VelocityOf(pair.B);
    }

    private void Notify(Pair pair, Phase phase)
    {
        Send(pair.A, pair.B, pair.PointsA, pair.VelocityA - pair.VelocityB, phase);
        Send(pair.B, pair.A, pair.PointsB, pair.VelocityB - pair.VelocityA, phase);
    }

    private void Send(ColliderState self, ColliderState other, List<ContactPoint> points, Vector3 relativeVelocity, Phase phase)
    {
        SceneObject owner = self.Collider.Owner;
        if (!owner.IsAlive)
        {
            return;
        }

        IReadOnlyList<Component> components = owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IContactListener listener || !components[i].IsActiveAndEnabled)
            {
                continue;
            }

            // Refilled per listener: one listener must not see what another did to the report.
            ContactReport report = _report;
            report.ThisCollider = self.Collider;
            report.OtherCollider = other.Collider;
            report.RelativeVelocity = relativeVelocity;
            report.PointList.Clear();
            report.PointList.AddRange(points);
            try
            {
                switch (phase)
                {
                    case Phase.Begin:
                        listener.OnContactBegin(report);
                        break;
                    case Phase.Stay:
                        listener.OnContactStay(report);
                        break;
                    default:
                        listener.OnContactEnd(report);
                        break;
                }
            }
            catch (Exception e) when (e is not CallbackException)
            {
                _world.Scene.ReportException(e);
            }

            if (!owner.IsAlive)
            {
                return;
            }
        }
    }

    private enum Phase
    {
        Begin,
        Stay,
        End,
    }

    private sealed class Pair
    {
        public ColliderState A = null!;
        public ColliderState B = null!;
        public ArbiterKey Key;
        public long SeenAt;
        public bool Begun;
        public Vector3 VelocityA;
        public Vector3 VelocityB;
        public readonly List<ContactPoint> PointsA = new(4);
        public readonly List<ContactPoint> PointsB = new(4);
    }
}
