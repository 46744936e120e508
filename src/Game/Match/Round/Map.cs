using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Match.Round;

/// <summary>
/// The root of an arena: its id, background, spawn points, drop points and glide. Built from an arena asset by
/// <see cref="ArenaTemplate"/>; the director clones it at the origin.
/// </summary>
public sealed class Map : Component
{
    /// <summary>Bodies with this in their object name keep moving while the arena glides.</summary>
    public const string DynamicDuringGlide = "Bomb";

    public int id;
    public int backgroundID;
    public Transform[] spawnPosition = [];

    /// <summary>Where weapons drop in this arena; the director's own drop points serve an arena without any.</summary>
    public Transform[] dropPoints = [];

    public GlideTween? tweener;

    [NotCloned]
    private List<RigidBody>? _frozenForGlide;

    /// <summary>
    /// Makes every dynamic body of the arena kinematic, except those named with "Bomb", so the scenery keeps its
    /// layout while the arena moves. Only the bodies changed here are released by <see cref="DoneTween"/>.
    /// </summary>
    public void PrepareToTween()
    {
        _frozenForGlide ??= new List<RigidBody>();
        foreach (RigidBody body in GetComponentsInChildren<RigidBody>(includeInactive: true))
        {
            if (!body.IsKinematic && !body.Owner.Name.Contains(DynamicDuringGlide, StringComparison.Ordinal))
            {
                body.IsKinematic = true;
                _frozenForGlide.Add(body);
            }
        }
    }

    /// <summary>Releases the bodies that <see cref="PrepareToTween"/> froze; bodies the arena made kinematic stay so.</summary>
    public void DoneTween()
    {
        if (_frozenForGlide is null)
        {
            return;
        }

        foreach (RigidBody body in _frozenForGlide)
        {
            if (Component.Exists(body))
            {
                body.IsKinematic = false;
            }
        }

        _frozenForGlide.Clear();
    }

    /// <summary>Where the arena's root stands at rest: the end of its glide.</summary>
    public Vector3 RestPosition => tweener?.to ?? Vector3.Zero;

    /// <summary>
    /// Spawn point <paramref name="slot"/> as it stands with the arena at rest, also while the arena is moved away
    /// for its glide.
    /// </summary>
    public Vector3 RestSpawnPosition(int slot) => spawnPosition[slot].Position - Transform.Position + RestPosition;
}
