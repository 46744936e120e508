using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Widgets;

namespace Scuffle.Game.Match.Control;

/// <summary>
/// The joystick's object tree on the screen-space layer: an invisible touch area over the lower left of the screen
/// with the base ring and the knob as its children, both anchored at its pivot.
/// </summary>
public static class JoystickTemplate
{
    public const string BaseSprite = "joystick_base";
    public const string KnobSprite = "joystick_knob";

    /// <summary>A dormant template; spawn it into the scene (it is a root widget, so spawn it without a parent widget).</summary>
    public static SceneObject Build(float radius = 70f)
    {
        var root = new SceneObject("Joystick");
        var area = root.AddComponent<Sprite>();
        area.Layer = WidgetLayer.ScreenSpace;
        area.AnchorMin = new Vector2(0f, 0.3f);
        area.AnchorMax = new Vector2(0.5f, 1f);
        area.Size = Vector2.Zero;
        area.ClickEnabled = true;

        var ring = Image(root, "Base", BaseSprite, radius * 2.6f, area.Pivot);
        var knob = Image(root, "Knob", KnobSprite, radius * 1.2f, area.Pivot);

        var joystick = root.AddComponent<GameJoystick>();
        joystick.joyBackground = area;
        joystick.joyBase = ring;
        joystick.joyButton = knob;
        joystick.radius = radius;
        return root;
    }

    private static Sprite Image(SceneObject parent, string name, string sprite, float size, Vector2 anchor)
    {
        var obj = parent.AddChild(new SceneObject(name));
        var image = obj.AddComponent<Sprite>();
        image.SpriteName = sprite;
        image.SetAnchor(anchor);
        image.Size = new Vector2(size, size);
        image.ClickEnabled = false;
        return image;
    }
}
