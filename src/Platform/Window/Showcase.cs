/*
 * Builds a demo scene and draws the two canvas layers that go with it. Build(Scene) creates the
 * camera rig, blocks, sprites, fighters and two looping particle systems; Build(WindowHost) calls
 * it and then subscribes DrawBackdrop and DrawHud to the host's events. From then on the fighters
 * move themselves through OnFrame, while the HUD works out its animation afresh from the scene's
 * clock and keeps no state between frames. World objects are laid out along Z, with screen right
 * toward negative Z, which is why the objects named Left have positive Z.
 */
using System.Numerics;
using Scuffle.Platform.Art;
using Scuffle.Platform.Core;
using Scuffle.Platform.Drawing;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Rendering;

namespace Scuffle.Platform.Window;

/// <summary>
/// A stand-alone scene that exercises everything the window draws: an arena of blocks, four animated stick fighters
/// in the slot colours, sprites, bursts of particles, an explosion and a HUD with bars, icons and text. The app shows
/// it until the game is composed; the draw benchmark and the window test use it too.
/// </summary>
public sealed class Showcase
{
    /// <summary>
    /// Indexed by slot together with ArtColors.Slots and the start positions, so a further fighter
    /// needs an entry in each.
    /// </summary>
    private static readonly string[] Names = { "You", "Enemy 1", "Enemy 2", "Enemy 3" };

    private readonly List<ShowcaseFighter> _fighters = new();
    private readonly string _background;

    private Showcase(Scene scene, string background)
    {
        Scene = scene;
        _background = background;
    }

    public Scene Scene { get; }

    public IReadOnlyList<ShowcaseFighter> Fighters => _fighters;

    /// <summary>Builds the scene into <paramref name="host"/> and hooks its backdrop and HUD. <paramref name="busy"/> adds the load of a hectic fight (more effects, a blast every second).</summary>
    public static Showcase Build(WindowHost host, bool busy = false)
    {
        var showcase = Build(host.Scene, busy);
        // The host's events now hold the showcase, so it stays alive and keeps drawing for as long
        // as these handlers are attached.
        host.DrawBackdrop += showcase.DrawBackdrop;
        host.DrawUi += showcase.DrawHud;
        return showcase;
    }

    /// <summary>Builds the scene's objects only (works headless: nothing is drawn, particles still count).</summary>
    public static Showcase Build(Scene scene, bool busy = false)
    {
        var showcase = new Showcase(scene, "bg_1");
        SceneObject rig = scene.CreateObject("Camera Rig");
        rig.AddComponent<CameraRig>().FitArena(-11f, 11f, -1.5f, 10.5f, WindowHost.VirtualSize);

        // The floor is centred at -0.5 and 1.6 high, so its top is at 0.3, the height at which the
        // fighters' feet start.
        Block(scene, "Floor", new Vector3(0, -0.5f, 0), new Vector2(20f, 1.6f), new ColorF(0.42f, 0.36f, 0.5f));
        Block(scene, "Ledge Left", new Vector3(0, 3.6f, 6.5f), new Vector2(5f, 0.6f), new ColorF(0.55f, 0.45f, 0.62f));
        Block(scene, "Ledge Right", new Vector3(0, 3.6f, -6.5f), new Vector2(5f, 0.6f), new ColorF(0.55f, 0.45f, 0.62f));
        Block(scene, "Wall Left", new Vector3(0, 2.5f, 10.4f), new Vector2(0.8f, 7f), new ColorF(0.36f, 0.3f, 0.44f));
        Block(scene, "Wall Right", new Vector3(0, 2.5f, -10.4f), new Vector2(0.8f, 7f), new ColorF(0.36f, 0.3f, 0.44f));
        // Heights are centres: the ledge's top is 3.6 + 0.3 = 3.9, so a crate 1 unit high rests on
        // it at 4.4.
        Sprite(scene, "Crate", "bomb_crate", new Vector3(0, 4.4f, -6.5f), new Vector2(1f, 1f), ColorF.White);
        Sprite(scene, "Box", "crate", new Vector3(0, 0.8f, 1.8f), new Vector2(1f, 1f), ColorF.White);
        Sprite(scene, "Grenade", "grenade", new Vector3(0, 0.6f, 0.6f), new Vector2(0.4f, 0.48f), ColorF.White);

        // Z positions, from the leftmost fighter on the screen to the rightmost.
        float[] starts = { 5f, 2.5f, -2.5f, -5f };
        for (int i = 0; i < 4; i++)
        {
            ShowcaseFighter fighter = ShowcaseFighter.Create(scene, Names[i], ArtColors.Slots[i], new Vector3(0f, 0.3f, starts[i]), i, busy);
            showcase._fighters.Add(fighter);
        }

        // This has to follow the loop, because the crown hangs from the first fighter's head and
        // moves with it. The local offset is given, so the Vector3.Zero position is ignored.
        Sprite(scene, "Crown", "crown", Vector3.Zero, new Vector2(0.5f, 0.375f), ColorF.White, showcase._fighters[0].HeadObject, new Vector3(0, 0.36f, 0));

        SceneObject blast = scene.CreateObject("Blast");
        blast.Transform.Position = new Vector3(0, 4.6f, -6.5f);
        ParticleSystem fire = blast.AddComponent<ParticleSystem>();
        fire.Loop = true;
        // A busy scene bursts more often and with more particles: 160 over a 1 second loop instead
        // of 60 over 1.6 seconds.
        fire.Duration = busy ? 1f : 1.6f;
        fire.BurstCount = busy ? 160 : 60;
        fire.MaxParticles = 400;
        fire.StartColor = new ColorF(1f, 0.85f, 0.3f);
        fire.StartColorAlt = new ColorF(1f, 0.35f, 0.12f);
        fire.StartSizeMin = 0.25f;
        fire.StartSizeMax = 0.7f;
        fire.StartSpeedMin = 1.5f;
        fire.StartSpeedMax = 6f;
        fire.LifetimeMin = 0.4f;
        fire.LifetimeMax = 1f;
        fire.Drag = 2f;
        fire.SortingLayerName = SortingLayers.Top;
        fire.Play();

        // Smoke gets no position of its own; it is a child of the blast and takes its place from
        // there.
        SceneObject smoke = scene.CreateObject("Smoke", blast);
        ParticleSystem puffs = smoke.AddComponent<ParticleSystem>();
        puffs.Loop = true;
        // Sharing the fire's period keeps each puff of smoke in step with its explosion.
        puffs.Duration = fire.Duration;
        puffs.BurstCount = busy ? 40 : 25;
        puffs.StartColor = new ColorF(0.35f, 0.33f, 0.38f, 0.8f);
        puffs.SpriteName = "soft_circle";
        puffs.StartSizeMin = 0.8f;
        puffs.StartSizeMax = 1.6f;
        puffs.EndSizeFactor = 1.6f;
        puffs.StartSpeedMin = 0.5f;
        puffs.StartSpeedMax = 2f;
        puffs.LifetimeMin = 0.8f;
        puffs.LifetimeMax = 1.4f;
        // The negative sign reverses gravity for the smoke, unlike the fighters' sparks, which use
        // a positive factor.
        puffs.GravityModifier = -0.1f;
        puffs.Play();
        return showcase;
    }

    /// <summary>The HUD: four health bars with names, power-up buttons, coins, pause and a centre message.</summary>
    public void DrawHud(ICanvas canvas)
    {
        // The HUD runs on RealTime while the fighters pose from Time, so the two need not advance
        // together.
        float t = Scene.Time.RealTime;
        for (int i = 0; i < _fighters.Count; i++)
        {
            ShowcaseFighter f = _fighters[i];
            // Panels are 296 wide and 312 apart, which leaves gaps of 16; the fourth spans 960 to
            // 1256.
            float x = 24 + i * 312;
            canvas.DrawSprite("panel_dark", new RectF(x, 14, 296, 70), ColorF.White);
            canvas.DrawText(f.Name, new Vector2(x + 18, 20), 24, ColorF.White);
            canvas.DrawSprite("bar_bg", new RectF(x + 16, 50, 264, 22), ColorF.White);
            // Swings between 0.1 and 1, and i * 1.3 shifts each bar so that they do not move
            // together.
            float health = 0.55f + 0.45f * MathF.Cos(t * 0.7f + i * 1.3f);
            canvas.DrawSprite("bar_fill", new RectF(x + 16, 50, 264, 22), f.Color, false, Math.Clamp(health, 0.05f, 1f));
        }

        canvas.DrawSprite("pause", new RectF(1196, 96, 64, 64), ColorF.White);
        canvas.DrawSprite("panel_dark", new RectF(24, 96, 170, 52), ColorF.White);
        canvas.DrawSprite("coin", new RectF(34, 102, 40, 40), ColorF.White);
        canvas.DrawText("1 250", new Vector2(84, 108), 28, new ColorF(1f, 0.9f, 0.5f));

        string[] powerUps = { "heart", "shield", "snowflake" };
        for (int i = 0; i < powerUps.Length; i++)
        {
            var cell = new RectF(1020 + i * 84, 610, 76, 76);
            canvas.DrawSprite("panel", cell, new ColorF(1f, 1f, 1f, 0.92f));
            canvas.DrawSprite(powerUps[i], new RectF(cell.X + 10, cell.Y + 8, 56, 56), ColorF.White);
            // The badge sticks out 6 units to the right of the cell and 10 above it. Its centre is
            // at cell.Right - 10, the X on which the number below is centred, so move both
            // together.
            canvas.DrawSprite("badge", new RectF(cell.Right - 26, cell.Y - 10, 32, 32), ColorF.White);
            canvas.DrawText("3", new Vector2(cell.Right - 10, cell.Y - 7), 22, ColorF.White, TextAlign.Center);
        }

        canvas.DrawSprite("joystick_base", new RectF(60, 500, 180, 180), new ColorF(1f, 1f, 1f, 0.7f));
        // At rest the knob's centre is (150, 590), the same as the base's. The two axes run at
        // different rates, so it wanders instead of tracing one fixed ellipse.
        canvas.DrawSprite("joystick_knob", new RectF(105 + 30 * MathF.Cos(t), 545 + 20 * MathF.Sin(t * 1.3f), 90, 90), ColorF.White);

        float pulse = 1f + 0.06f * MathF.Sin(t * 4f);
        // The dark copy is drawn first and 4 units lower, so the white text covers it and leaves a
        // shadow. Both must use the same pulse, or the shadow would drift out of shape.
        canvas.DrawText("WAVE 3", new Vector2(640, 150), 64 * pulse, new ColorF(0f, 0f, 0f, 0.35f), TextAlign.Center);
        canvas.DrawText("WAVE 3", new Vector2(640, 146), 64 * pulse, ColorF.White, TextAlign.Center);
        // Accented letters from several languages show whether the font holds glyphs beyond ASCII.
        canvas.DrawText("Đấu trường · Arène · Küche", new Vector2(640, 222), 26, new ColorF(1f, 1f, 1f, 0.85f), TextAlign.Center);
    }

    public void DrawBackdrop(ICanvas canvas) => canvas.DrawSprite(_background, new RectF(0, 0, canvas.Size.X, canvas.Size.Y), ColorF.White);

    private static void Block(Scene scene, string name, Vector3 center, Vector2 size, ColorF color) =>
        Sprite(scene, name, "block", center, size, color);

    private static SpriteRenderer Sprite(Scene scene, string name, string sprite, Vector3 position, Vector2 size, ColorF color, SceneObject? parent = null, Vector3? local = null)
    {
        SceneObject obj = scene.CreateObject(name, parent);
        // A given local offset wins over position and is relative to the parent; otherwise
        // position is set in world space.
        if (local is { } l)
        {
            obj.Transform.LocalPosition = l;
        }
        else
        {
            obj.Transform.Position = position;
        }

        SpriteRenderer r = obj.AddComponent<SpriteRenderer>();
        r.SpriteName = sprite;
        r.Size = size;
        r.Color = color;
        return r;
    }
}
