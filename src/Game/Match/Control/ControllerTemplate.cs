using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Widgets;

namespace Scuffle.Game.Match.Control;

/// <summary>
/// The player's controller with its on-screen controls as one tree: the stick over the lower left, the attack button
/// with its fist and gun icons at the lower right, and a row of three power-up buttons above it. Hiding the controller's
/// object hides them all.
/// </summary>
// TODO: the HUD work owns the power-up buttons with their counts (and may restyle the attack button); move them there
// and hand them to PlayButtons.powerUpButtons when it lands.
public static class ControllerTemplate
{
    public const string AttackSprite = "button_attack";
    public const string ShootSprite = "mission1";
    public static readonly string[] PowerUpSprites = ["heart", "shield", "snowflake"];

    /// <summary>A dormant template; spawn it once for the whole run. It starts hidden: a round shows it.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("PlayerController");
        root.SetActive(false);
        var controller = root.AddComponent<Controller>();
        var buttons = root.AddComponent<PlayButtons>();
        buttons.controller = controller;

        SceneObject stick = root.AddChild(JoystickTemplate.Build());
        controller.moveJoystick = stick.GetComponent<GameJoystick>();

        Button attack = CornerButton(root, "Attack", new Vector2(-130f, -130f), 150f);
        controller.punchIcon = Icon(attack.Owner, "Punch", AttackSprite, 150f);
        controller.shootIcon = Icon(attack.Owner, "Shoot", ShootSprite, 150f);
        buttons.attackButton = attack;

        buttons.powerUpButtons = new Button?[PowerUpSprites.Length];
        for (int i = 0; i < PowerUpSprites.Length; i++)
        {
            Button b = CornerButton(root, "PowerUp" + i, new Vector2(-330f + i * 100f, -290f), 84f);
            b.SpriteName = PowerUpSprites[i];
            buttons.powerUpButtons[i] = b;
        }

        return root;
    }

    private static Button CornerButton(SceneObject parent, string name, Vector2 offset, float size)
    {
        var button = parent.AddChild(new SceneObject(name)).AddComponent<Button>();
        button.SetAnchor(Vector2.One);
        button.Offset = offset;
        button.Size = new Vector2(size, size);
        return button;
    }

    private static SceneObject Icon(SceneObject button, string name, string sprite, float size)
    {
        var image = button.AddChild(new SceneObject(name)).AddComponent<Sprite>();
        image.SpriteName = sprite;
        image.Size = new Vector2(size, size);
        return image.Owner;
    }
}
