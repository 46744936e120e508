using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Input;
using Scuffle.Platform.Widgets;

namespace Scuffle.Platform.Tests.Widgets;

/// <summary>A headless scene with input and widgets installed, and helpers to build widgets and poke at them.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Host = new HeadlessHost(seed: 1);
        Host.Scene.RethrowExceptions = true;
        Source = new ScriptedInputSource();
        System = WidgetSystem.Install(Host.Loop, Source);
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public ScriptedInputSource Source { get; }

    public WidgetSystem System { get; }

    public InputState Input => Scene.Services.Get<InputState>();

    public T Add<T>(string name, SceneObject? parent = null, Vector2? offset = null, Vector2? size = null)
        where T : Widget, new()
    {
        var widget = Scene.CreateObject(name, parent).AddComponent<T>();
        if (offset is { } o)
        {
            widget.Offset = o;
        }

        if (size is { } s)
        {
            widget.Size = s;
        }

        return widget;
    }

    /// <summary>A fixed-size widget whose top-left corner is at <paramref name="topLeft"/> on the screen (parented to a root).</summary>
    public T AddAt<T>(string name, Vector2 topLeft, Vector2 size, SceneObject? parent = null)
        where T : Widget, new()
    {
        var widget = Add<T>(name, parent, size: size);
        widget.SetAnchor(Vector2.Zero);
        widget.Pivot = Vector2.Zero;
        widget.Offset = topLeft;
        return widget;
    }

    public void Frame(int frames = 1) => Host.RunFrames(frames);

    /// <summary>Press, one frame, release, one frame.</summary>
    public void Click(Vector2 at, int pointer = 1)
    {
        Source.Press(pointer, at);
        Frame();
        Source.Release(pointer);
        Frame();
    }

    public void Dispose() => Host.Dispose();
}
