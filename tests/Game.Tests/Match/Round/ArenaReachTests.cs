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

    public static TheoryData<int> ArenaIds() => ArenaPlayTests.ArenaIds();

    // The arenas whose whole plan the scripted keyboard plays out; the rest are proven by the plan alone.
    public static TheoryData<int> ReplayedArenas() => new() { 0, 1, 3, 4, 6, 7, 8 };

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

        // The idle others would stand in the way of a landing.
        foreach (CharacterInformation other in game.players.Skip(1))
        {
            other.Owner.SetActive(false);
        }

        CharacterInformation me = game.players[0];
        List<ArenaBlockData> platforms = StandingPlaces(data);
        ArenaBlockData start = Under(platforms, me) ?? throw new Xunit.Sdk.XunitException($"the player starts on no platform in arena {arenaId}");

        List<ArenaBlockData> solids = platforms.Concat(data.Walls).ToList();
        foreach (ArenaBlockData target in Targets(data, platforms).OrderBy(Top))
        {
            // A missed hop may leave the fighter anywhere: plan again from where it stands.
            for (int attempt = 0; Under(platforms, me) != target; attempt++)
            {
                // Not grounded (on a loose crate, say): the place under the torso.
                ArenaBlockData from = Under(platforms, me) ?? Below(platforms, me) ?? start;
                start = from;
                List<ArenaBlockData>? path = Plan(data.Walls, platforms, from, target);
                Assert.True(path is not null, $"no plan reaches \"{target.Name}\" of arena {arenaId} from \"{from.Name}\"");
                Assert.True(attempt < 4 * path!.Count + 6, $"arena {arenaId}: did not reach \"{target.Name}\"; the fighter is on \"{Under(platforms, me)?.Name}\" at {me.mainRig.Position}");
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

    /// <summary>The keyboard from one platform to the next: run to a take-off spot, jump, air jump near the top, steer onto it.</summary>
    private static bool Hop(RoundFixture round, List<ArenaBlockData> solids, CharacterInformation me, ArenaBlockData from, ArenaBlockData to)
    {
        // Up onto a ledge over or beside this one: a standing jump; up across a gap, across, or down: a running jump.
        float gap = MathF.Max(0f, MathF.Abs(to.Z - from.Z) - (to.Width + from.Width) / 2f);
        bool up = Top(to) > Top(from) + 0.2f && gap < 0.5f;
        float toward = MathF.Sign(to.Z - from.Z);
        float toNear = to.Z - toward * to.Width / 2f;
        float fromLow = from.Z - from.Width / 2f + 0.6f;
        float fromHigh = from.Z + from.Width / 2f - 0.6f;

        if (toward == 0f)
        {
            toward = 1f;
        }

        // Up: take off beside the ledge on either side, where nothing low overhead meets the head on the way up;
        // across or down: run off the near edge.
        float takeOff = Math.Clamp(toNear, fromLow, fromHigh);
        if (up)
        {
            float here = me.mainRig.Position.Z;
            float[] sides = [to.Z - to.Width / 2f - 0.7f, to.Z + to.Width / 2f + 0.7f];
            float[] clear = sides.Select(z => Math.Clamp(z, fromLow, fromHigh))
                .Where(z => MathF.Abs(z - to.Z) > to.Width / 2f + 0.3f)
                .Where(z => !solids.Any(p => p != from && p.Name != to.Name && p.Angle == 0f && MathF.Abs(z - p.Z) < p.Width / 2f + 0.6f && Bottom(p) > Top(from) + 0.1f && Bottom(p) < Top(from) + 4f))
                .OrderBy(z => MathF.Abs(z - here)).ToArray();
            takeOff = clear.Length > 0 ? clear[0] : Math.Clamp(toNear - toward, fromLow, fromHigh);
        }

        Key steer = toward > 0f ? Key.A : Key.D;
        float edge = from.Z + toward * from.Width / 2f;
        RunTo(round, me, up ? takeOff : Math.Clamp(edge - toward * 2f, fromLow, fromHigh));
        round.Host.RunSeconds(0.3f);
        if (!up)
        {
            // A run-up: off the edge for a drop, a jump just before it for a gap.
            float end = edge - toward * 0.4f;
            round.Input.HoldKey(steer);
            for (int frame = 0; frame < 180 && (toward > 0f ? me.mainRig.Position.Z < end : me.mainRig.Position.Z > end); frame++)
            {
                round.Host.RunFrames(1);
            }
        }

        float peak = me.mainRig.Position.Y;
        {
            Tap(round, Key.W);
            for (int frame = 0; frame < 90 && me.mainRig.Velocity.Y > 0.5f; frame++)
            {
                round.Host.RunFrames(1);
            }

            if (Top(to) >= Top(from) - 0.2f)
            {
                Tap(round, Key.W);
            }
        }

        for (int frame = 0; frame < 240; frame++)
        {
            bool inside = MathF.Abs(me.mainRig.Position.Z - to.Z) < to.Width / 2f - 0.4f;
            bool clear = me.mainRig.Position.Y > Top(to) + 0.8f || !up;
            // Down onto a wider place below: clear of this one's edge first.
            bool overFrom = Top(to) < Top(from) && MathF.Abs(me.mainRig.Position.Z - from.Z) < from.Width / 2f + 0.3f;
            round.Input.ReleaseAllKeys();
            if (overFrom)
            {
                round.Input.HoldKey(steer);
            }
            else if (clear && !inside)
            {
                round.Input.HoldKey(me.mainRig.Position.Z < to.Z ? Key.A : Key.D);
            }

            round.Host.RunFrames(1);
            peak = MathF.Max(peak, me.mainRig.Position.Y);
            if (frame > 20 && me.isGrounded && me.mainRig.Velocity.Y > -0.3f)
            {
                break;
            }
        }

        round.Input.ReleaseAllKeys();
        LastPeak = peak;
        round.Host.RunSeconds(0.5f);

        // Landed on a slope or short of it on the same level: run on.
        for (int frame = 0; frame < 120 && Under(GroundOf(to), me) != to && me.mainRig.Position.Y > Top(to) && MathF.Abs(me.mainRig.Position.Z - to.Z) > 0.5f; frame++)
        {
            round.Input.ReleaseAllKeys();
            round.Input.HoldKey(me.mainRig.Position.Z < to.Z ? Key.A : Key.D);
            round.Host.RunFrames(1);
        }

        round.Input.ReleaseAllKeys();
        round.Host.RunUntil(() => me.headTransform.Position.Y > me.mainRig.Position.Y + 0.3f && me.sinceGrounded < 0.05f, 2f);
        round.Host.RunSeconds(0.3f);
        return Under(GroundOf(to), me) == to;
    }

    private static float Top(ArenaBlockData b) => b.Y + b.Height / 2f;

    private static float Bottom(ArenaBlockData b) => b.Y - b.Height / 2f;

    private static float LastPeak;

    private static List<ArenaBlockData> GroundOf(ArenaBlockData b) => [b];

    private static void RunTo(RoundFixture round, CharacterInformation me, float z)
    {
        float last = me.mainRig.Position.Z;
        for (int frame = 0; frame < 600 && MathF.Abs(me.mainRig.Position.Z - z) > 0.3f; frame++)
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
