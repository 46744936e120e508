using System.Runtime.InteropServices;
using Raylib_cs;
using Scuffle.Platform.Drawing;

namespace Scuffle.Platform.Window;

/// <summary>
/// Keeps the backdrop (the clear, the letterbox bars and what the backdrop handlers draw) as a picture of the window's
/// size and copies it onto the screen while it stays the same. A full-screen stretched picture is the dearest thing a
/// frame draws on a software renderer; the copy costs a fraction of it. The handlers run every frame against a
/// recorder: a backdrop that changed is drawn straight, and kept once it has held still for a frame, so an animated
/// one costs no more than before. Pixels are the same either way: the kept picture is drawn by the same pipeline.
/// </summary>
internal sealed class BackdropCache : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    private readonly RaylibCanvas _canvas;
    private readonly AtlasTextures _atlas;
    private readonly System.Numerics.Vector2 _size;
    private List<CanvasCommand> _last = new();
    private BackdropKey _lastKey;
    private readonly CanvasRecorder _recorder;
    private RenderTexture2D _picture;
    private bool _kept;

    public BackdropCache(RaylibCanvas canvas, AtlasTextures atlas)
    {
        _canvas = canvas;
        _size = canvas.Size;
        _atlas = atlas;
        _recorder = new CanvasRecorder(canvas);
    }

    /// <summary>True when the last frame copied the kept picture instead of drawing the backdrop.</summary>
    public bool Copied { get; private set; }

    /// <summary>
    /// Draws the backdrop of this frame inside <see cref="Raylib.BeginDrawing"/>, after the screen was cleared with
    /// <paramref name="clear"/> and while <paramref name="camera"/> and the viewport's scissor are on.
    /// <paramref name="record"/> runs the handlers on the canvas it is given; with letterbox bars showing, the virtual
    /// screen is filled with <paramref name="bars"/> first.
    /// </summary>
    public void Draw(Action<ICanvas> record, Color clear, Color? bars, Camera2D camera, Rectangle scissor)
    {
        _atlas.EnsureLoaded();
        _recorder.Commands.Clear();
        record(_recorder);
        List<CanvasCommand> commands = _recorder.Commands;
        var key = new BackdropKey(
            Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Pack(clear), bars is { } fill ? Pack(fill) : 0u, bars is not null,
            camera.Offset.X, camera.Offset.Y, camera.Zoom, (int)scissor.X, (int)scissor.Y, (int)scissor.Width, (int)scissor.Height, _atlas.Version);
        bool same = key == _lastKey && Same(commands, _last);
        Copied = false;
        if (!same || !Keepable(commands, key))
        {
            FillBars(bars);
            Replay(commands);
            // The recorded list becomes the last frame's; the old one takes the next recording.
            (_last, _recorder.Commands) = (commands, _last);
            _lastKey = key;
            _kept = false;
            return;
        }

        if (!_kept)
        {
            Keep(commands, key, clear, bars, camera, scissor);
        }

        Copy(key);
        Copied = true;
    }

    public void Dispose() => Unload();

    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    private static bool Same(List<CanvasCommand> a, List<CanvasCommand> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }

        for (int i = 0; i < a.Count; i++)
        {
            if (a[i] != b[i])
            {
                return false;
            }
        }

        return true;
    }

    // Downloaded pictures can be removed under a live handle; backdrops with them are drawn straight.
    private static bool Keepable(List<CanvasCommand> commands, BackdropKey key)
    {
        if (commands.Count == 0 || key.Width < 1 || key.Height < 1)
        {
            return false;
        }

        foreach (CanvasCommand command in commands)
        {
            if (command.Kind == CanvasCommandKind.Picture)
            {
                return false;
            }
        }

        return true;
    }

    private void Replay(List<CanvasCommand> commands)
    {
        foreach (CanvasCommand command in commands)
        {
            if (command.Kind == CanvasCommandKind.ResetClips)
            {
                _canvas.ResetClips();
            }
            else
            {
                command.Replay(_canvas);
            }
        }

        _canvas.ResetClips();
    }

    private void Keep(List<CanvasCommand> commands, BackdropKey key, Color clear, Color? bars, Camera2D camera, Rectangle scissor)
    {
        if (!Raylib.IsRenderTextureValid(_picture) || _picture.Texture.Width != key.Width || _picture.Texture.Height != key.Height)
        {
            Unload();
            _picture = Raylib.LoadRenderTexture(key.Width, key.Height);
        }

        Raylib.EndScissorMode();
        Raylib.EndMode2D();
        Raylib.BeginTextureMode(_picture);
        Raylib.ClearBackground(clear);
        Raylib.BeginMode2D(camera);
        BeginScissor(scissor);
        FillBars(bars);
        Replay(commands);
        Raylib.EndScissorMode();
        Raylib.EndMode2D();
        Raylib.EndTextureMode();
        Raylib.BeginMode2D(camera);
        BeginScissor(scissor);
        _kept = true;
    }

    private void Copy(BackdropKey key)
    {
        // The kept picture's rows run the way the screen's do (both were drawn with the same projection): a straight copy.
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _picture.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, key.Width, key.Height, 0, 0, key.Width, key.Height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    private static uint Pack(Color c) => (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    private void FillBars(Color? bars)
    {
        if (bars is { } fill)
        {
            Raylib.DrawRectangleV(System.Numerics.Vector2.Zero, _size, fill);
        }
    }

    /// <summary>Cuts drawing to <paramref name="r"/>, in whole window pixels.</summary>
    internal static void BeginScissor(Rectangle r) => Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);

    private void Unload()
    {
        if (Raylib.IsRenderTextureValid(_picture))
        {
            Raylib.UnloadRenderTexture(_picture);
        }

        _picture = default;
        _kept = false;
    }

    // Plain numbers only: the raylib structs have no value equality of their own and would box on every compare.
    private readonly record struct BackdropKey(
        int Width, int Height, uint Clear, uint BarsFill, bool Bars, float OffsetX, float OffsetY, float Zoom,
        int ScissorX, int ScissorY, int ScissorWidth, int ScissorHeight, int AtlasVersion);
}
