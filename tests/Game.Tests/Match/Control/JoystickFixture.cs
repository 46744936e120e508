using System.Numerics;
using Scuffle.Game.Match.Control;
using Scuffle.Platform.Core;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Input;
using Scuffle.Platform.Widgets;

namespace Scuffle.Game.Tests.Match.Control;

/// <summary>A headless scene with scripted input, the widget system and the play joystick spawned from its template.</summary>
internal sealed class JoystickFixture : IDisposable
{
    public const float Radius = 100f;

    public JoystickFixture()
    {
        Host = new HeadlessHost(seed: 1);
        Host.Scene.RethrowExceptions = true;
        Source = new ScriptedInputSource();
        WidgetSystem.Install(Host.Loop, Source);
        Root = Host.Scene.Spawn(JoystickTemplate.Build(Radius), Vector3.Zero, Quaternion.Identity);
        Joystick = Root.GetComponent<GameJoystick>()!;
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public ScriptedInputSource Source { get; }

    public SceneObject Root { get; }

    public GameJoystick Joystick { get; }

    /// <summary>A screen point (UI units) well inside the touch area.</summary>
    public Vector2 Inside => Joystick.joyBackground!.ScreenRect.Center;

    /// <summary>The base ring's offset as a screen point.</summary>
    public Vector2 BaseOnScreen => Inside + Joystick.joyBase!.Offset;

    public void Frame(int frames = 1) => Host.RunFrames(frames);

    public void Press(int pointer, Vector2 at)
    {
        Source.Press(pointer, at);
        Frame();
    }

    public void Move(int pointer, Vector2 to)
    {
        Source.Move(pointer, to);
        Frame();
    }

    public void Release(int pointer)
    {
        Source.Release(pointer);
        Frame();
    }

    public void Dispose() => Host.Dispose();
}
