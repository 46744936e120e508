namespace Scuffle.Game.Tests.Match.Control;

using System.Globalization;
using System.Numerics;
using System.Text;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Match.Weapons;
using Scuffle.Game.Match.Control;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;

/// <summary>
/// Watches a round frame by frame and keeps the figures that tell a lively fight from a dull one: how long waves
/// last, how soon each fighter gets a gun, the longest a living fighter stood without moving or attacking while an
/// enemy lived, and what the kills came from. Call <see cref="Frame"/> after every frame.
/// </summary>
internal sealed class FightLog
{
    /// <summary>Slower than this along the ground, and not attacking, a fighter counts as idle, units per second.</summary>
    public const float MovingSpeed = 0.5f;

    /// <summary>A lethal hit this strong without an attacker is a kill zone's.</summary>
    public const float KillZoneDamage = 500f;

    /// <summary>How far below a gun's middle the surface it lies on may be, so the ray stops short of it.</summary>
    private const float GunClearance = 0.1f;

    /// <summary>What a fist deals, plain and on the head.</summary>
    private static readonly float[] PunchDamage = [15f, 15f * 1.25f];

    private readonly Game _game;
    private readonly Fighter[] _fighters = new Fighter[Game.Slots];
    private CharacterInformation?[] _watched = new CharacterInformation?[Game.Slots];
    private bool _waveOn;
    private float _waveStart;
    private float _time;
    private CharacterInformation? _justDied;

    // The crates and grenades in the arena after the last frame: one of them gone since is a blast of this frame.
    private readonly List<BombCrate> _crates = new();
    private readonly List<Grenade> _grenades = new();

    public FightLog(Game game)
    {
        _game = game;
        for (int i = 0; i < _fighters.Length; i++)
        {
            _fighters[i] = new Fighter();
        }
    }

    public List<float> WaveSeconds { get; } = new();

    /// <summary>The wave still running when the watch ended, seconds; 0 when none was.</summary>
    public float RunningWaveSeconds => _waveOn ? _time - _waveStart : 0f;

    /// <summary>The longest wave, ended or still running.</summary>
    public float LongestWaveSeconds => Math.Max(RunningWaveSeconds, WaveSeconds.Count == 0 ? 0f : WaveSeconds.Max());

    /// <summary>Waves that ran past three minutes, the running one included once it has.</summary>
    public int WavesOver3Minutes => WaveSeconds.Count(w => w > 180f) + (RunningWaveSeconds > 180f ? 1 : 0);

    /// <summary>Seconds from a wave's start to each fighter's first gun; one entry per life that got one.</summary>
    public List<float> GunFetchSeconds { get; } = new();

    /// <summary>Lives that saw a loose gun within reach (see <see cref="Reachable"/>) and still had none a minute into the wave.</summary>
    public int LivesWithoutGunAfterMinute { get; private set; }

    /// <summary>Lives that saw a loose gun within reach, whatever came of it.</summary>
    public int LivesWithGunAround { get; private set; }

    /// <summary>The longest stretch any living fighter stood idle while an enemy lived, seconds.</summary>
    public float LongestIdleSeconds { get; private set; }

    /// <summary>Who stood idle longest, where, and what it was about.</summary>
    public string LongestIdleWhere { get; private set; } = "-";

    public int IdleStretchesOver5Seconds { get; private set; }

    public Dictionary<string, int> KillSources { get; } = new();

    /// <summary>True while the wave in play is running: fighters released, the player's fighter and an enemy alive.</summary>
    public bool WaveOn => _waveOn;

    /// <summary>Seconds since the running wave began, or since the last one ended.</summary>
    public float SinceWaveChange => _time - _waveStart;

    public void Frame(float dt)
    {
        _time += dt;
        Watch();
        _game.Scene.FindAll(_crates);
        _game.Scene.FindAll(_grenades);
        CharacterInformation?[] players = _game.players;
        bool released = _game.playerController.canControl;
        bool playerAlive = Living(players[0]);
        bool enemyAlive = players.Skip(1).Any(Living);
        if (!_waveOn && released && playerAlive && enemyAlive)
        {
            _waveOn = true;
            _waveStart = _time;
            foreach (Fighter f in _fighters)
            {
                f.StartLife(_time);
            }
        }
        else if (_waveOn && (!released || !playerAlive || !enemyAlive))
        {
            _waveOn = false;
            WaveSeconds.Add(_time - _waveStart);
            foreach (Fighter f in _fighters)
            {
                EndLife(f);
            }

            _waveStart = _time;
        }

        if (!_waveOn)
        {
            return;
        }

        for (int i = 0; i < players.Length; i++)
        {
            CharacterInformation? me = players[i];
            Fighter f = _fighters[i];
            if (!f.InLife || !Living(me))
            {
                continue;
            }

            f.SawGun |= _time - f.LifeStart < 60f && me!.isGrounded && ReachableGunAround(me);
            CharacterFighting fighting = me!.GetComponent<CharacterFighting>()!;
            if (fighting.hasWeapon && f.GotGunAt is null)
            {
                f.GotGunAt = _time;
                GunFetchSeconds.Add(_time - f.LifeStart);
            }

            bool enemyOfMeAlive = players.Any(p => p != me && Living(p));
            bool attacked = fighting.sincePunch < f.LastSincePunch || Shot(fighting, f);
            f.LastSincePunch = fighting.sincePunch;
            bool moving = me.mainRig.Velocity.Length() > MovingSpeed;
            if (moving || attacked || !enemyOfMeAlive || me.freeze)
            {
                f.IdleSince = _time;
            }

            float idle = _time - f.IdleSince;
            if (idle > LongestIdleSeconds)
            {
                LongestIdleSeconds = idle;
                LongestIdleWhere = Where(me, fighting);
            }

            if (idle > 5f && !f.CountedIdle)
            {
                f.CountedIdle = true;
                IdleStretchesOver5Seconds++;
            }
            else if (idle <= 5f)
            {
                f.CountedIdle = false;
            }
        }
    }

    public string Summary()
    {
        var text = new StringBuilder();
        CultureInfo c = CultureInfo.InvariantCulture;
        text.AppendLine(string.Format(c, "waves ended: {0}, longest {1:0.0} s (one still running: {2:0.0} s), over 180 s: {3}",
            WaveSeconds.Count, LongestWaveSeconds, RunningWaveSeconds, WavesOver3Minutes));
        string median = GunFetchSeconds.Count == 0 ? "-" : Median(GunFetchSeconds).ToString("0.0", c);
        text.AppendLine(string.Format(c,
            "guns fetched: {0} lives, median {1} s after the wave began; lives with a loose gun within reach: {2}, without a gun after 60 s: {3}",
            GunFetchSeconds.Count, median, LivesWithGunAround, LivesWithoutGunAfterMinute));
        text.AppendLine(string.Format(c, "longest idle while an enemy lived: {0:0.0} s ({2}), stretches over 5 s: {1}", LongestIdleSeconds,
            IdleStretchesOver5Seconds, LongestIdleWhere));
        text.Append("kills by source: ");
        text.Append(KillSources.Count == 0
            ? "none"
            : string.Join(", ", KillSources.OrderByDescending(k => k.Value).Select(k => k.Key + " " + k.Value.ToString(c))));
        return text.ToString();
    }

    private string Where(CharacterInformation me, CharacterFighting fighting)
    {
        var ai = me.GetComponent<AIController>();
        Vector3 at = me.mainRig.Position;
        Vector3 enemy = ai?.targetEnemy is { } t && Component.Exists(t) ? t.mainRig.Position : at;
        CultureInfo c = CultureInfo.InvariantCulture;
        string gun = ai?.targetWeapon is { } g && Component.Exists(g) && !fighting.hasWeapon
            ? string.Format(c, ", after a gun at y {0:0.0} z {1:0.0}", g.Transform.Position.Y, g.Transform.Position.Z)
            : string.Empty;

        // What stands in the way of the run, and what is overhead: the usual reasons a running fighter stands still.
        float toward = (ai?.targetWeapon is { } w && Component.Exists(w) && !fighting.hasWeapon ? w.Transform.Position.Z : enemy.Z) >= at.Z ? 1f : -1f;
        string ahead = Blocker(me, Vector3.UnitZ * toward, 1f);
        string above = Blocker(me, Vector3.UnitY, 1.2f);
        return string.Format(c, "{0} in {1} at y {2:0.0} z {3:0.0}, {4}, {5}{6}, ahead {7}, above {8}, enemy at y {9:0.0} z {10:0.0}{11}",
            me.Name, _game.playingMap?.Owner.Name ?? "?", at.Y, at.Z, fighting.hasWeapon ? "armed" : "unarmed",
            me.isGrounded ? "grounded" : "not grounded", me.isFallen < 0f ? ", fallen" : string.Empty, ahead, above, enemy.Y, enemy.Z, gun);
    }

    private string Blocker(CharacterInformation me, Vector3 direction, float reach)
    {
        Vector3 origin = me.mainRig.Position;
        float left = reach;
        while (left > 0f && _game.Scene.Physics.Raycast(origin, direction, left, LayerMask.All, out RaycastHit hit))
        {
            // Its own limbs are no blocker.
            if (hit.Object.GetComponent<CharacterPart>() is not { } part || part.health?.info != me)
            {
                return hit.Object.Name + string.Format(CultureInfo.InvariantCulture, " {0:0.0}", reach - left + hit.Distance);
            }

            origin = hit.Point + (direction * 0.05f);
            left -= hit.Distance + 0.05f;
        }

        return "nothing";
    }

    private static bool Living(CharacterInformation? fighter) => Component.Exists(fighter) && fighter!.isAlive;

    private static float Median(List<float> values)
    {
        List<float> sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }

    // A held gun whose rounds went down since the last frame has fired.
    private bool Shot(CharacterFighting fighting, Fighter f)
    {
        Weapon? held = fighting.weapon;
        bool shot = held is not null && held == f.LastGun && held.currentAmmo < f.LastAmmo;

        // The last round drops the gun in the frame it is fired.
        shot |= held is null && f.LastGun is { } last && Component.Exists(last) && last.currentAmmo <= 0 && f.LastAmmo > 0;
        if (shot)
        {
            f.LastShotType = (held ?? f.LastGun)!.attackType;
            f.LastShotAt = _time;
        }

        f.LastGun = held;
        f.LastAmmo = held?.currentAmmo ?? 0;
        return shot;
    }

    private bool ReachableGunAround(CharacterInformation me)
    {
        foreach (Weapon? gun in _game.weaponCreated)
        {
            // A gun still falling from its drop point says nothing yet about where it will lie.
            if (Component.Exists(gun) && gun!.owner is null && gun.Transform.Position.Y > AIController.LowestGunY &&
                gun.body.Velocity.Length() < MovingSpeed && Reachable(me.mainRig.Position, gun.Transform.Position))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether the computer's straight run and its straight-up jumps can get a standing fighter whose torso is at
    /// <paramref name="torso"/> to a gun at <paramref name="gun"/>: any gun at or below the torso (it runs or drops
    /// down to it), and a higher one unless a solid of the arena lies straight below the gun, between the torso's
    /// height and the gun. That solid is a shelf the fighter would run under and jump into; a block standing on the
    /// fighter's floor (a tower) starts around the ray's origin, is not hit, and counts as climbable, its side a wall
    /// the run jumps at.
    /// </summary>
    internal bool Reachable(Vector3 torso, Vector3 gun)
    {
        if (gun.Y <= torso.Y)
        {
            return true;
        }

        var from = new Vector3(0f, torso.Y, gun.Z);
        float reach = gun.Y - GunClearance - torso.Y;
        while (reach > 0f && _game.Scene.Physics.Raycast(from, Vector3.UnitY, reach, LayerMask.All, out RaycastHit hit))
        {
            if (hit.Object.Tag == PartCheckCollision.GroundTag)
            {
                return false;
            }

            // A fighter, a crate or another gun on the way is no shelf: look on past it.
            from = hit.Point + (Vector3.UnitY * 0.05f);
            reach -= hit.Distance + 0.05f;
        }

        return true;
    }

    private void EndLife(Fighter f)
    {
        if (!f.InLife)
        {
            return;
        }

        f.InLife = false;
        if (!f.SawGun)
        {
            return;
        }

        LivesWithGunAround++;
        if ((f.GotGunAt is null && _time - f.LifeStart >= 60f) || f.GotGunAt - f.LifeStart > 60f)
        {
            LivesWithoutGunAfterMinute++;
        }
    }

    // Each round spawns new fighters: listen to the new ones' deaths and lethal hits.
    private void Watch()
    {
        for (int i = 0; i < Game.Slots; i++)
        {
            CharacterInformation? fighter = _game.players[i];
            if (fighter == _watched[i] || fighter is null)
            {
                continue;
            }

            _watched[i] = fighter;
            CharacterHealth health = fighter.Health;
            // The slot of this fighter, not the loop's last value.
            int slot = i;
            health.OnStickmanDie += (victim, _) =>
            {
                _justDied = victim;
                if (_fighters[slot].InLife)
                {
                    EndLife(_fighters[slot]);
                }
            };
            health.OnStickmanTakeDamage += (attacker, damage) => OnHit(fighter, attacker, damage);
        }
    }

    // The lethal hit's event follows the death's; what dealt it decides the kill's source.
    private void OnHit(CharacterInformation victim, CharacterInformation? attacker, float damage)
    {
        if (_justDied != victim)
        {
            return;
        }

        _justDied = null;
        string source;
        Fighter? by = attacker is null ? null : _fighters.ElementAtOrDefault(Array.IndexOf(_game.players, attacker));
        if (damage >= KillZoneDamage && attacker is null)
        {
            source = "kill zone";
        }
        else if (attacker is null && (damage == LaserTurret.BurnDamage || damage == LaserTurret.BurnDamage * victim.Health.headshotMultiplier))
        {
            source = "laser";
        }
        else if (_crates.Any(c => (!Component.Exists(c) || c.IsBlown) && Vector3.Distance(c.Transform.Position, victim.mainRig.Position) < BombCrate.CrateRadius + 1f))
        {
            source = "crate";
        }
        else if (_grenades.Any(g => !Component.Exists(g)))
        {
            source = "Grenade";
        }
        else if (attacker?.GetComponent<CharacterFighting>()?.weapon is { } gun)
        {
            source = gun.attackType.ToString();
        }
        else if (attacker is not null && PunchDamage.Any(p => MathF.Abs(p - damage) < 0.01f))
        {
            source = "punch";
        }
        else if (by is { LastShotType: { } type } && _time - by.LastShotAt < 3f)
        {
            source = type.ToString();
        }
        else
        {
            source = attacker is null ? "no attacker" : "other";
        }

        KillSources[source] = KillSources.GetValueOrDefault(source) + 1;
    }

    private sealed class Fighter
    {
        public bool InLife;
        public float LifeStart;
        public float IdleSince;
        public float? GotGunAt;
        public bool SawGun;
        public bool CountedIdle;
        public float LastSincePunch;
        public Weapon? LastGun;
        public int LastAmmo;
        public Weapon_Attack_Type? LastShotType;
        public float LastShotAt;

        public void StartLife(float time)
        {
            InLife = true;
            LifeStart = time;
            IdleSince = time;
            GotGunAt = null;
            SawGun = false;
            CountedIdle = false;
        }
    }
}
