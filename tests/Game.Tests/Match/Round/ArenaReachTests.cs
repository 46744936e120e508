namespace Scuffle.Game.Tests.Match.Round;

using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Platform.Input;
using Xunit.Abstractions;
using static Scuffle.Game.Match.Round.Game;

/// <summary>
/// Every platform of every arena, and so every drop point's landing, is reached from where the player starts by the
/// keyboard alone: a plan over the platforms from a reach measured on the real fighter, then played out in the round.
/// </summary>
public sealed class ArenaReachTests(ITestOutputHelper output)
{
    // Jump plus air jump lifts the soles about 3.0 on flat ground; a ledge needs clearance over its edge on top.
    private const float ReachUp = 3.3f;

    // How far the fighter carries sideways across a gap, up or level.
    private const float ReachAcross = 2.5f;

    // Take-off for a ledge this far out from its end: off its face on the way up, near enough to steer in over it.
    private const float TakeOffClear = 0.9f;

    // The lowest body part's centre sits this far above what it stands on.
    private const float FootRadius = 0.25f;

    public static TheoryData<int> ArenaIds() => ArenaPlayTests.ArenaIds();

    // The arenas whose whole plan the scripted keyboard plays out: all of them.
    public static TheoryData<int> ReplayedArenas() => ArenaPlayTests.ArenaIds();

    [Theory]
    [MemberData(nameof(ArenaIds))]
    public void Every_platform_and_drop_point_has_a_plan_of_runs_and_jumps_from_every_spawn_point(int arenaId)
    {
        ArenaData data = ArenaData.LoadAll().Single(a => a.Id == arenaId);
        List<ArenaBlockData> places = StandingPlaces(data);
        foreach (ArenaBlockData target in Targets(data, places))
        {
            foreach (ArenaPointData spawn in data.SpawnPoints)
            {
                ArenaBlockData start = places.Where(p => MathF.Abs(spawn.Z - p.Z) <= p.Width / 2f && Top(p) <= spawn.Y).MaxBy(Top)
                    ?? throw new Xunit.Sdk.XunitException($"spawn point ({spawn.Z}, {spawn.Y}) of arena {arenaId} stands on no level place");
                Assert.True(Plan(data.Walls, places, start, target) is not null, $"arena {arenaId}: nothing leads from \"{start.Name}\" to \"{target.Name}\"");
            }
        }
    }

    [Theory]
    [MemberData(nameof(ReplayedArenas))]
    public void The_keyboard_plays_the_plan_out_onto_every_platform_of_the_arena(int arenaId)
    {
        ArenaData data = ArenaData.LoadAll().Single(a => a.Id == arenaId);
        using var round = new RoundFixture(computer: false);
        Game game = round.Game;
        game.mapPrefabs = game.mapPrefabs.Where(m => m.id == arenaId).ToArray();
        game.LoadGameplay(GameplayMode.ENDLESS, -1, -1);
        game.TouchToStartGame();
        Assert.True(round.Host.RunUntil(() => game.playerController.canControl, 5f));
        round.Host.RunSeconds(1f);

        // The idle others would stand in the way of a landing, and a round that draws the exploding boxes piles them
        // up on the floor: the plan is over the arena as built.
        foreach (CharacterInformation other in game.players.Skip(1))
        {
            other.Owner.SetActive(false);
        }

        game.StopRoutine(game.SpawnExplodingBoxCoro);

        CharacterInformation me = game.players[0];
        List<ArenaBlockData> platforms = StandingPlaces(data);
        ArenaBlockData start = Under(platforms, me) ?? throw new Xunit.Sdk.XunitException($"the player starts on no platform in arena {arenaId}");

        List<ArenaBlockData> solids = platforms.Concat(data.Walls).ToList();
        foreach (ArenaBlockData target in Targets(data, platforms).OrderBy(Top))
        {
            // A missed hop may leave the fighter anywhere: plan again from where it stands.
            for (int attempt = 0; Under(platforms, me) != target; attempt++)
            {
                Assert.True(me.isAlive, $"arena {arenaId}: the fighter fell to its death on the way to \"{target.Name}\" at {me.mainRig.Position}");
                // Not grounded (on a loose crate, say): the place under the torso.
                ArenaBlockData from = Under(platforms, me) ?? Below(platforms, me) ?? start;
                start = from;
                List<ArenaBlockData>? path = Plan(data.Walls, platforms, from, target);
                Assert.True(path is not null, $"no plan reaches \"{target.Name}\" of arena {arenaId} from \"{from.Name}\"");
                if (path!.Count == 0)
                {
                    // Over the target but not standing on it yet (still getting up): give it a moment.
                    round.Host.RunSeconds(0.5f);
                    path = [target];
                }

                Assert.True(attempt < 4 * path!.Count + 6, $"arena {arenaId}: did not reach \"{target.Name}\"; the fighter is on \"{Under(platforms, me)?.Name}\" at {me.mainRig.Position}");
                if (path.Count == 0)
                {
                    // Draped over the target's edge without standing on it: let it climb up or drop off first.
                    round.Host.RunSeconds(0.5f);
                    continue;
                }

                bool ok = Hop(round, solids, me, from, path[0]);
                output.WriteLine($"{from.Name} -> {path[0].Name}: {(ok ? "landed" : "missed")} at {me.mainRig.Position}, torso peak {LastPeak}");
            }
        }
    }

    /// <summary>Every place to stand; each drop point must fall onto one of them.</summary>
    private static List<ArenaBlockData> Targets(ArenaData data, List<ArenaBlockData> places)
    {
        foreach (ArenaPointData drop in data.DropPoints)
        {
            float? top = data.GroundBelow(drop.Z, drop.Y);
            Assert.True(places.Any(p => top is { } t && MathF.Abs(Top(p) - t) < 1e-3f && MathF.Abs(drop.Z - p.Z) <= p.Width / 2f + 1e-3f), $"drop point ({drop.Z}, {drop.Y}) of arena {data.Id} falls on no place to stand");
        }

        return places;
    }

    /// <summary>
    /// Level tops a fighter stands on: platforms, fixed planks and wall tops wide enough, each cut where a wall standing
    /// on it is too tall to walk over.
    /// </summary>
    private static List<ArenaBlockData> StandingPlaces(ArenaData data)
    {
        var places = new List<ArenaBlockData>();
        IEnumerable<ArenaBlockData> tops = data.Platforms.Concat(data.Scenery.Where(s => s.Kinematic)).Concat(data.Walls.Where(w => w.Width >= 0.9f));
        foreach (ArenaBlockData p in tops.Where(p => p.Angle == 0f))
        {
            float low = p.Z - p.Width / 2f;
            float high = p.Z + p.Width / 2f;
            var cuts = data.Walls.Where(w => MathF.Abs(Bottom(w) - Top(p)) < 0.05f && w.Height > 1f && w.Z + w.Width / 2f > low && w.Z - w.Width / 2f < high)
                .OrderBy(w => w.Z).ToList();
            int piece = 0;
            foreach (ArenaBlockData? w in cuts.Append(null))
            {
                float end = w is null ? high : w.Z - w.Width / 2f;
                if (end - low > 0.8f)
                {
                    string name = cuts.Count == 0 ? p.Name : $"{p.Name}#{piece++}";
                    places.Add(p with { Name = name, Z = (low + end) / 2f, Width = end - low });
                }

                if (w is not null)
                {
                    low = w.Z + w.Width / 2f;
                }
            }
        }

        // A top with something resting on it (a pillar under an arch) is no place to stand.
        IEnumerable<ArenaBlockData> solids = data.Solids.Concat(data.Scenery.Where(s => s.Kinematic)).ToList();
        return places.Where(p => !solids.Any(o => Bottom(o) >= Top(p) - 0.01f && Bottom(o) < Top(p) + ArenaData.SpawnRoomAbove
            && o.Z - o.Width / 2f <= p.Z - p.Width / 2f + 0.01f && o.Z + o.Width / 2f >= p.Z + p.Width / 2f - 0.01f)).ToList();
    }

    private static List<ArenaBlockData>? Plan(IReadOnlyList<ArenaBlockData> walls, List<ArenaBlockData> platforms, ArenaBlockData from, ArenaBlockData to)
    {
        var cameFrom = new Dictionary<ArenaBlockData, ArenaBlockData?> { [from] = null };
        var queue = new Queue<ArenaBlockData>([from]);
        while (queue.Count > 0)
        {
            ArenaBlockData a = queue.Dequeue();
            if (a == to)
            {
                var path = new List<ArenaBlockData>();
                for (ArenaBlockData? p = a; p != from; p = cameFrom[p!])
                {
                    path.Insert(0, p!);
                }

                return path;
            }

            foreach (ArenaBlockData b in platforms.Where(b => !cameFrom.ContainsKey(b) && CanHop(walls, a, b)))
            {
                cameFrom[b] = a;
                queue.Enqueue(b);
            }
        }

        return null;
    }

    private static bool CanHop(IReadOnlyList<ArenaBlockData> walls, ArenaBlockData a, ArenaBlockData b)
    {
        float gap = MathF.Max(0f, MathF.Abs(a.Z - b.Z) - (a.Width + b.Width) / 2f);
        float gapLow = MathF.Min(a.Z, b.Z) + (a.Z < b.Z ? a.Width : b.Width) / 2f;
        float gapHigh = MathF.Max(a.Z, b.Z) - (a.Z < b.Z ? b.Width : a.Width) / 2f;

        // Across a gap, a wall in it too tall to clear.
        bool blocked = walls.Any(w => w.Z + w.Width / 2f > gapLow - 0.01f && w.Z - w.Width / 2f < gapHigh + 0.01f && Top(w) > MathF.Max(Top(a), Top(b)) + 1.5f);
        return Top(b) - Top(a) <= ReachUp && gap <= ReachAcross && !blocked;
    }

    /// <summary>
    /// The keyboard from one platform to the next, as a player plays it: up onto a ledge, a standing jump from beside it
    /// and the air jump at the top of the first, steering in once the feet are over its edge; across a gap, a running
    /// jump with the air jump at its top; down, a run off the edge. Every press of the jump key comes at the top of a
    /// rise, so a rise that brushed a wall is carried on by the wall jump and the air jump it gives back.
    /// </summary>
    private static bool Hop(RoundFixture round, List<ArenaBlockData> solids, CharacterInformation me, ArenaBlockData from, ArenaBlockData to)
    {
        float gap = MathF.Max(0f, MathF.Abs(to.Z - from.Z) - (to.Width + from.Width) / 2f);
        float toward = to.Z == from.Z ? 1f : MathF.Sign(to.Z - from.Z);
        float edge = from.Z + toward * from.Width / 2f;
        float toNear = to.Z - toward * to.Width / 2f;

        // A wall standing between the two (a chimney stack on a roof) is climbed over like a ledge.
        ArenaBlockData? wall = solids.Where(w => gap > 0.05f && w.Angle == 0f && w != from && w.Name != to.Name
                && w.Z + w.Width / 2f > MathF.Min(edge, toNear) + 0.01f && w.Z - w.Width / 2f < MathF.Max(edge, toNear) - 0.01f
                && Top(w) > MathF.Max(Top(from), Top(to)) + 0.5f && Bottom(w) < Top(from) + 2f)
            .MaxBy(Top);
        ArenaBlockData ledge = wall ?? to;
        bool up = (Top(to) > Top(from) + 0.2f && gap < 0.5f) || wall is not null;
        bool down = Top(to) < Top(from) - 0.2f && wall is null;
        float fromLow = from.Z - from.Width / 2f + 0.5f;
        float fromHigh = from.Z + from.Width / 2f - 0.5f;
        float here = me.mainRig.Position.Z;

        // Up: take off beside the ledge's nearer end, where nothing low overhead meets the head on the way up.
        // Across or down: from a run-up to the edge facing it.
        if (up)
        {
            float[] sides = [ledge.Z - ledge.Width / 2f - TakeOffClear, ledge.Z + ledge.Width / 2f + TakeOffClear];
            float[] clear = sides.Select(z => Math.Clamp(z, fromLow, fromHigh))
                .Where(z => MathF.Abs(z - ledge.Z) > ledge.Width / 2f + 0.3f)
                .Where(z => wall is null || MathF.Sign(wall.Z - z) == toward)
                .Where(z => !solids.Any(p => p != from && p.Name != to.Name && p.Angle == 0f && MathF.Abs(z - p.Z) < p.Width / 2f + 0.6f && Bottom(p) > Top(from) + 0.1f && Bottom(p) < Top(from) + 4f))
                .OrderBy(z => MathF.Abs(z - here)).ToArray();
            float takeOff = clear.Length > 0 ? clear[0] : Math.Clamp(ledge.Z - toward * (ledge.Width / 2f + TakeOffClear), fromLow, fromHigh);
            toward = MathF.Sign(ledge.Z - takeOff);
            RunTo(round, me, takeOff);
            round.Host.RunSeconds(0.4f);
        }
        else
        {
            RunTo(round, me, Math.Clamp(edge - toward * MathF.Min(2f, from.Width / 2f), fromLow, fromHigh));
            round.Host.RunSeconds(0.3f);
            round.Input.HoldKey(Steer(toward));
            float end = edge - toward * 0.4f;
            for (int frame = 0; frame < 180 && (toward > 0f ? me.mainRig.Position.Z < end : me.mainRig.Position.Z > end); frame++)
            {
                round.Host.RunFrames(1);
            }
        }

        // The face of what is climbed (its end toward the take-off) and the height the feet must clear.
        float face = ledge.Z - toward * ledge.Width / 2f;
        float climb = Top(ledge);
        float peak = me.mainRig.Position.Y;
        bool jumped = false;
        for (int frame = 0; frame < 300; frame++)
        {
            float feet = me.Rigidbodies.Min(r => r.Position.Y) - FootRadius;
            float nearest = toward > 0f ? me.Rigidbodies.Max(r => r.Position.Z) : me.Rigidbodies.Min(r => r.Position.Z);
            bool over = feet > climb + 0.1f;
            bool inside = MathF.Abs(me.mainRig.Position.Z - to.Z) < to.Width / 2f - 0.5f;
            bool atFace = (face - nearest) * toward < 0.35f && !over;

            // Jump off the ground, and again at the top of each rise while below; down onto a wider place below, just
            // run off the edge, and down across a gap, one jump from the edge for the time to steer over.
            bool wantJump = !inside && (!jumped
                ? (frame == 0 || (!up && me.isGrounded)) && (!down || (face - edge) * toward > -0.5f)
                : !down && me.mainRig.Velocity.Y < 0.3f && !over && !me.isGrounded);
            if (wantJump && (!jumped || me.jumpTick > 0 || me.wallNormal != Vector3.Zero))
            {
                round.Input.ReleaseAllKeys();
                round.Input.HoldKey(Key.W);
                if (!atFace && !inside)
                {
                    round.Input.HoldKey(Steer(toward));
                }

                round.Host.RunFrames(3);
                round.Input.ReleaseKey(Key.W);
                jumped = true;
                continue;
            }

            round.Input.ReleaseAllKeys();
            bool clearOfFrom = !down || MathF.Abs(me.mainRig.Position.Z - from.Z) > from.Width / 2f + 0.3f;

            // Falling past the ledge's top short of it: back over the take-off, not down a gap beside it.
            bool short_ = up && jumped && me.mainRig.Velocity.Y < 0f && feet < climb - 0.1f && !inside && wall is null;
            if (short_)
            {
                if (MathF.Abs(me.mainRig.Position.Z - from.Z) > from.Width / 2f - 0.6f)
                {
                    round.Input.HoldKey(Steer(me.mainRig.Position.Z < from.Z ? 1f : -1f));
                }
            }
            else if (down && !clearOfFrom)
            {
                // Down: off the edge first, the way of the run-up, since the fighter may stop on it.
                round.Input.HoldKey(Steer(toward));
            }
            else if (!inside && (!atFace || !clearOfFrom))
            {
                round.Input.HoldKey(Steer(me.mainRig.Position.Z < to.Z ? 1f : -1f));
            }

            round.Host.RunFrames(1);
            peak = MathF.Max(peak, me.mainRig.Position.Y);
            // Landed: on the target or elsewhere, or back where an up hop started; still on the edge of a place being
            // left, walk on.
            bool onFrom = Under(GroundOf(from), me) == from;
            if (frame > 20 && me.isGrounded && me.mainRig.Velocity.Y > -0.3f
                && (onFrom ? up || frame > 150 : inside || MathF.Abs(me.mainRig.Velocity.Z) < 0.5f))
            {
                break;
            }
        }

        round.Input.ReleaseAllKeys();
        LastPeak = peak;
        round.Host.RunSeconds(0.4f);

        // Landed short of the middle on the same level: run on.
        for (int frame = 0; frame < 120 && Under(GroundOf(to), me) == to && MathF.Abs(me.mainRig.Position.Z - to.Z) > to.Width / 2f - 0.3f; frame++)
        {
            round.Input.ReleaseAllKeys();
            round.Input.HoldKey(Steer(me.mainRig.Position.Z < to.Z ? 1f : -1f));
            round.Host.RunFrames(1);
        }

        round.Input.ReleaseAllKeys();
        round.Host.RunUntil(() => me.headTransform.Position.Y > me.mainRig.Position.Y + 0.3f && me.sinceGrounded < 0.05f, 2f);
        round.Host.RunSeconds(0.3f);
        return Under(GroundOf(to), me) == to;
    }

    /// <summary>The run key toward +z (the left of the screen) or −z.</summary>
    private static Key Steer(float towardZ) => towardZ > 0f ? Key.A : Key.D;

    private static float Top(ArenaBlockData b) => b.Y + b.Height / 2f;

    private static float Bottom(ArenaBlockData b) => b.Y - b.Height / 2f;

    private static float LastPeak;

    private static List<ArenaBlockData> GroundOf(ArenaBlockData b) => [b];

    private static void RunTo(RoundFixture round, CharacterInformation me, float z)
    {
        // Run there, let the run die down, and put right an overshoot once.
        for (int pass = 0; pass < 2; pass++)
        {
            RunToOnce(round, me, z);
            round.Host.RunUntil(() => MathF.Abs(me.mainRig.Velocity.Z) < 0.3f, 1f);
        }
    }

    private static void RunToOnce(RoundFixture round, CharacterInformation me, float z)
    {
        float last = me.mainRig.Position.Z;
        for (int frame = 0; frame < 600 && MathF.Abs(me.mainRig.Position.Z - z) > 0.25f; frame++)
        {
            round.Input.ReleaseAllKeys();
            round.Input.HoldKey(me.mainRig.Position.Z < z ? Key.A : Key.D);

            // Held up by a loose crate: hop over it.
            if (frame % 40 == 39)
            {
                if (MathF.Abs(me.mainRig.Position.Z - last) < 0.3f)
                {
                    round.Input.HoldKey(Key.W);
                }

                last = me.mainRig.Position.Z;
            }

            round.Host.RunFrames(1);
        }

        round.Input.ReleaseAllKeys();
    }

    private static void Tap(RoundFixture round, Key key)
    {
        round.Input.HoldKey(key);
        round.Host.RunFrames(3);
        round.Input.ReleaseKey(key);
        round.Host.RunFrames(1);
    }

    private static ArenaBlockData? Below(List<ArenaBlockData> platforms, CharacterInformation me)
    {
        Vector3 torso = me.mainRig.Position;
        return platforms.Where(p => MathF.Abs(torso.Z - p.Z) <= p.Width / 2f + 0.3f && torso.Y > Top(p)).MaxBy(Top);
    }

    /// <summary>The platform the fighter stands on: grounded, its torso over it and a little above its top.</summary>
    private static ArenaBlockData? Under(List<ArenaBlockData> platforms, CharacterInformation me)
    {
        Vector3 torso = me.mainRig.Position;
        if (me.sinceGrounded > 0.3f)
        {
            return null;
        }

        return platforms
            .Where(p => MathF.Abs(torso.Z - p.Z) <= p.Width / 2f + 0.3f && torso.Y > Top(p) && torso.Y < Top(p) + 2.5f)
            .OrderByDescending(p => Top(p))
            .FirstOrDefault();
    }
}

