using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Scuffle.Platform.Art;
using Scuffle.Platform.Audio;
using Scuffle.Platform.Core;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Drawing;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Rendering;

namespace Scuffle.Platform.Window;

/// <summary>
/// Runs a scene in a native window: the same <see cref="FrameLoop"/> as the headless host, fed with real frame times,
/// drawing in its draw phase. Each frame draws, in this order and in the fixed virtual resolution scaled and
/// letterboxed to the window: <see cref="DrawBackdrop"/>, the world's renderers (by sorting layer, then order), the
/// UI (<see cref="DrawUi"/>), then <see cref="DrawOverlay"/>. Registers <see cref="SpriteAtlas"/>,
/// <see cref="RenderList"/>, <see cref="PictureStore"/> and <see cref="AudioService"/> in the scene's services.
/// Create, run and dispose it on the main thread; only one window per process.
/// </summary>
public sealed class WindowHost : IDisposable
{
    /// <summary>The UI's fixed resolution, in UI units.</summary>
    public static readonly Vector2 VirtualSize = new(1280, 720);

    private readonly AtlasTextures _atlasTextures;
    private readonly TextFont _font;
    private readonly RaylibCanvas _canvas;
    private readonly RaylibWorldSurface _surface;
    private readonly BackdropCache _backdrop;
    private readonly Action<ICanvas> _recordBackdrop;
    // Held once: a method group passed each frame is a new delegate each frame.
    private readonly Action<Exception> _reportException;
    private readonly int _targetFps;
    private string? _screenshotPath;
    private bool _screenshotSaved;
    private volatile bool _closeRequested;
    private bool _disposed;

    /// <summary>
    /// Opens the window and its GPU context on this thread, which then must run every frame. Throws
    /// <see cref="InvalidOperationException"/> when it can tell beforehand that no window can open (no display). When the
    /// native library fails to make the window or its OpenGL context it cannot go on, so the constructor calls
    /// <see cref="WindowOptions.OpenFailed"/> with the reason and ends the process with exit code 1.
    /// </summary>
    public WindowHost(WindowOptions? options = null)
    {
        options ??= new WindowOptions();
        if (MissingDisplay() is { } missing)
        {
            throw new InvalidOperationException(missing);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = options.Resizable ? ConfigFlags.ResizableWindow : 0;
        Raylib.SetConfigFlags(flags);
        WindowOpenGuard.Run(() => Raylib.InitWindow(options.Width, options.Height, options.Title), options.OpenFailed);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("the window could not be opened (is there a display?)");
        }

        // Escape pauses the game; only the window's close button (or the app) ends it.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetTargetFPS(0);
        _targetFps = options.TargetFps;

        Scene = new Scene(options.Seed);
        Loop = new FrameLoop(Scene);
        Atlas = new SpriteAtlas();
        _atlasTextures = new AtlasTextures(Atlas);
        _atlasTextures.EnsureLoaded();
        _font = new TextFont();
        Pictures = new PictureStore(makeTextures: true);
        Renderers = new RenderList();
        Audio = options.Audio ? AudioService.OpenDevice(Scene.Time) : AudioService.Silent(Scene.Time, "switched off for this window");
        _canvas = new RaylibCanvas(_atlasTextures, _font, Pictures, VirtualSize);
        _surface = new RaylibWorldSurface(_atlasTextures);
        _backdrop = new BackdropCache(_canvas, _atlasTextures);
        _recordBackdrop = RecordBackdrop;
        _reportException = Scene.ReportException;
        Input = new RaylibInputSource(() => Letterbox);

        Atlas.Register(Scene.Services);
        Scene.Services.Set(Renderers);
        Scene.Services.Set(Pictures);
        Scene.Services.Set(Audio);
        Scene.Services.Set(this);
        Loop.DrawPhase += Draw;
    }

    /// <summary>
    /// Why no window can open here, told before anything native is tried (on Linux: neither DISPLAY nor
    /// WAYLAND_DISPLAY is set), or null when one may. A null answer does not promise the window will open.
    /// </summary>
    public static string? MissingDisplay() => WindowOpenGuard.MissingDisplay(Environment.GetEnvironmentVariable);

    /// <summary>The scene the window runs and owns; disposed with the host.</summary>
    public Scene Scene { get; }

    /// <summary>The loop the window drives once per frame.</summary>
    public FrameLoop Loop { get; }

    /// <summary>The sprites drawn by code, registered as a scene service.</summary>
    public SpriteAtlas Atlas { get; }

    /// <summary>The world renderers and camera rigs active now (a scene service).</summary>
    public RenderList Renderers { get; }

    /// <summary>Downloaded pictures made into textures (a scene service).</summary>
    public PictureStore Pictures { get; }

    /// <summary>The sound output; silent when there is no device (a scene service).</summary>
    public AudioService Audio { get; }

    /// <summary>The UI canvas, in virtual-screen units; draw on it from the draw handlers only.</summary>
    public ICanvas Canvas => _canvas;

    /// <summary>The mouse, touches and keyboard of this window, for <c>WidgetSystem.Install(host.Loop, host.Input)</c>.</summary>
    public RaylibInputSource Input { get; }

    /// <summary>Work per frame in milliseconds, for <c>--stats</c> and the draw benchmark.</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>Where the last frame's work went, for the draw benchmark.</summary>
    public FrameTiming LastFrame { get; private set; }

    /// <summary>The colour behind everything (seen where no backdrop is drawn).</summary>
    public ColorF ClearColor { get; set; } = new(0.36f, 0.62f, 0.86f);

    /// <summary>The view of the world used in the last frame (from the active <see cref="CameraRig"/>, else the default).</summary>
    public WorldView View { get; private set; }

    /// <summary>The view when no camera rig is active: centred 5 units up, 14 units tall.</summary>
    public WorldView DefaultView { get; set; } = new(new Vector3(0f, 5f, 0f), 14f, VirtualSize);

    /// <summary>Where the virtual screen sits in the window this frame.</summary>
    public Letterbox Letterbox => new(VirtualSize, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));

    /// <summary>Drawn first, before the world (full-screen backgrounds).</summary>
    public event Action<ICanvas>? DrawBackdrop;

    /// <summary>Drawn after the world: the widget toolkit hooks its drawing here.</summary>
    public event Action<ICanvas>? DrawUi;

    /// <summary>Drawn last, above the UI.</summary>
    public event Action<ICanvas>? DrawOverlay;

    /// <summary>Raised once when the window is about to close: flush settings and logs here.</summary>
    public event Action? Closing;

    /// <summary>True once the window's close button was pressed or <see cref="RequestClose"/> was called.</summary>
    public bool CloseRequested => _closeRequested || Raylib.WindowShouldClose();

    /// <summary>Ends <see cref="Run"/> after the current frame. Safe from any thread (a quit signal calls it).</summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>Saves the next frame's picture as PNG to <paramref name="path"/>.</summary>
    public void CaptureNextFrame(string path)
    {
        _screenshotPath = path;
        _screenshotSaved = false;
    }

    /// <summary>True when the last frame copied the kept backdrop instead of drawing it.</summary>
    internal bool BackdropCopied => _backdrop.Copied;

    /// <summary>Rimmed texts laid on from a kept picture since the window opened.</summary>
    internal long RimmedTextHits => _canvas.Rimmed.Hits;

    /// <summary>True once the requested capture has been written.</summary>
    public bool ScreenshotSaved => _screenshotSaved;

    /// <summary>
    /// Runs frames until the window is closed, or <paramref name="seconds"/> of real time have passed (then saves
    /// <paramref name="screenshotPath"/> if given). Raises <see cref="Closing"/> at the end.
    /// </summary>
    public void Run(float? seconds = null, string? screenshotPath = null, bool printStats = false)
    {
        var clock = Stopwatch.StartNew();
        double nextReport = 1.0;
        while (!CloseRequested)
        {
            bool last = seconds is { } s && clock.Elapsed.TotalSeconds >= s;
            if (last && screenshotPath is not null)
            {
                CaptureNextFrame(screenshotPath);
            }

            RunFrame();
            if (printStats && clock.Elapsed.TotalSeconds >= nextReport)
            {
                nextReport += 1.0;
                Console.WriteLine(Stats.ToString());
                if (nextReport == 2.0)
                {
                    // The first second loads the atlas and warms up the code; the reports after it show play.
                    Stats.Clear();
                }
            }

            if (last)
            {
                break;
            }
        }

        if (printStats)
        {
            Console.WriteLine(Stats.ToString());
        }

        RaiseClosing();
    }

    private readonly Stopwatch _frameClock = new();
    private double _lastFrameStart = -1;
    private long _drawStart;
    private long _presentStart;
    private long _presentEnd;
    private long _drawBytes;

    /// <summary>Runs one frame with the real time since the previous one, then waits out the rest of the frame's budget.</summary>
    public void RunFrame()
    {
        if (!_frameClock.IsRunning)
        {
            _frameClock.Start();
        }

        long startTicks = Stopwatch.GetTimestamp();
        double start = _frameClock.Elapsed.TotalSeconds;
        float delta = _lastFrameStart < 0 ? 1f / Math.Max(1, _targetFps == 0 ? 60 : _targetFps) : (float)(start - _lastFrameStart);
        _lastFrameStart = start;
        _drawStart = _presentStart = _presentEnd = startTicks;
        _drawBytes = 0;
        Loop.RunFrame(delta);
        Audio.Update();
        double work = _frameClock.Elapsed.TotalSeconds - start;
        Stats.Add(work * 1000.0);
        LastFrame = new FrameTiming(
            work * 1000.0,
            Stopwatch.GetElapsedTime(startTicks, _drawStart).TotalMilliseconds,
            Stopwatch.GetElapsedTime(_drawStart, _presentStart).TotalMilliseconds,
            Stopwatch.GetElapsedTime(_presentStart, _presentEnd).TotalMilliseconds,
            _drawBytes);
        if (_targetFps > 0)
        {
            double wait = 1.0 / _targetFps - work;
            if (wait > 0.0005)
            {
                Thread.Sleep(TimeSpan.FromSeconds(wait));
            }
        }
    }

    /// <summary>Raises <see cref="Closing"/> if it has not run, destroys the scene, then frees audio, pictures, font and atlas and closes the window.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        RaiseClosing();
        Scene.Dispose();
        Audio.Dispose();
        Pictures.Dispose();
        _backdrop.Dispose();
        _canvas.Dispose();
        _font.Dispose();
        _atlasTextures.Dispose();
        Raylib.CloseWindow();
    }

    private bool _closingRaised;

    private void RaiseClosing()
    {
        if (_closingRaised)
        {
            return;
        }

        _closingRaised = true;
        try
        {
            Closing?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void Draw()
    {
        _drawStart = Stopwatch.GetTimestamp();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        Letterbox box = Letterbox;
        _canvas.Letterbox = box;
        _canvas.BeginFrame();
        Raylib.BeginDrawing();
        // Software renderers are bound by fill rate: clear straight to the scene colour when no bars show.
        bool bars = box.Offset.X >= 0.5f || box.Offset.Y >= 0.5f;
        Color clear = bars ? Color.Black : ClearColor.ToRaylib();
        Raylib.ClearBackground(clear);
        var camera = new Camera2D { Offset = box.Offset, Target = Vector2.Zero, Rotation = 0f, Zoom = box.Scale };
        Raylib.BeginMode2D(camera);
        RectF viewport = box.Viewport;
        var scissor = new Rectangle((int)viewport.X, (int)viewport.Y, (int)MathF.Ceiling(viewport.Width), (int)MathF.Ceiling(viewport.Height));
        BackdropCache.BeginScissor(scissor);
        _backdrop.Draw(_recordBackdrop, clear, bars ? ClearColor.ToRaylib() : null, camera, scissor);
        View = Renderers.ActiveRig?.GetView(VirtualSize) ?? DefaultView;
        _surface.View = View;
        Renderers.Draw(_surface, _reportException);
        Invoke(DrawUi);
        Invoke(DrawOverlay);
        _canvas.ResetClips();
        _canvas.EndFrame();

        Raylib.EndScissorMode();
        Raylib.EndMode2D();
        if (_screenshotPath is not null)
        {
            SaveBackBuffer(_screenshotPath);
            _screenshotPath = null;
        }

        _drawBytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        _presentStart = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        _presentEnd = Stopwatch.GetTimestamp();
    }

    private void RecordBackdrop(ICanvas recorder) => Invoke(DrawBackdrop, recorder);

    private void Invoke(Action<ICanvas>? handlers) => Invoke(handlers, _canvas);

    private void Invoke(Action<ICanvas>? handlers, ICanvas canvas)
    {
        if (handlers is null)
        {
            return;
        }

        // Walks the handlers without the array GetInvocationList would make every frame.
        foreach (Action<ICanvas> handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(canvas);
            }
            catch (Exception e) when (e is not CallbackException)
            {
                Scene.ReportException(e);
            }
            finally
            {
                if (canvas is CanvasRecorder recorder)
                {
                    recorder.ResetClips();
                }
                else
                {
                    _canvas.ResetClips();
                }
            }
        }
    }

    // The picture is read before the buffers swap: afterwards the back buffer's content is undefined.
    private void SaveBackBuffer(string path)
    {
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            _screenshotSaved = Raylib.ExportImage(image, path);
            if (_screenshotSaved)
            {
                Log.Info($"screenshot saved to {path}");
            }
            else
            {
                Log.Error($"screenshot could not be written to {path}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
