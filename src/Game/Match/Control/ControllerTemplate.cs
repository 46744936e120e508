using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Widgets;

namespace Scuffle.Game.Match.Control;

/// <summary>
/// The player's controller with its on-screen controls as one tree: the stick over the lower left, and in the column
/// right of the arena the attack button with its fist and gun icons at the bottom and the three power-up buttons,
/// each with its count, stacked above it. Hiding the controller's object hides them all.
/// </summary>
public static class ControllerTemplate
{
    /// <summary>The name of the count label under each power-up button.</summary>
    public const string CountName = "Count";

    /// <summary>Distance of the right-hand column's centre line from the screen's right edge, in UI units.</summary>
    public const float ColumnInset = 75f;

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

        Button attack = CornerButton(root, "Attack", new Vector2(-ColumnInset, -ColumnInset), 130f);
        controller.punchIcon = Icon(attack.Owner, "Punch", AttackSprite, 130f);
        controller.shootIcon = Icon(attack.Owner, "Shoot", ShootSprite, 130f);
        buttons.attackButton = attack;

        // A column whose foot rests on the attack button: a used-up power-up drops out and the rest close up.
        var column = root.AddChild(new SceneObject("PowerUps")).AddComponent<Grid>();
        column.SetAnchor(Vector2.One);
        column.Pivot = new Vector2(0.5f, 1f);
        column.Offset = new Vector2(-ColumnInset, -160f);
        column.Columns = 1;
        column.CellSize = new Vector2(96f, 90f);
        column.Size = new Vector2(96f, 90f * PowerUpSprites.Length);
        buttons.powerUpButtons = new Button?[PowerUpSprites.Length];
        for (int i = 0; i < PowerUpSprites.Length; i++)
        {
            var b = column.Owner.AddChild(new SceneObject("PowerUp" + i)).AddComponent<Button>();
            b.Size = new Vector2(76f, 76f);
            b.SpriteName = PowerUpSprites[i];
            var badge = b.Owner.AddChild(new SceneObject("Badge")).AddComponent<Sprite>();
            badge.SpriteName = "badge";
            PlaceBadge(badge);
            var count = b.Owner.AddChild(new SceneObject(CountName)).AddComponent<Label>();
            count.FontSize = 19f;
            PlaceBadge(count);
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

    private static void PlaceBadge(Widget widget)
    {
        widget.SetAnchor(new Vector2(1f, 0f));
        widget.Pivot = new Vector2(0.5f, 0.5f);
        widget.Offset = new Vector2(-8f, 8f);
        widget.Size = new Vector2(34f, 34f);
    }

    private static SceneObject Icon(SceneObject button, string name, string sprite, float size)
    {
        var image = button.AddChild(new SceneObject(name)).AddComponent<Sprite>();
        image.SpriteName = sprite;
        image.Size = new Vector2(size, size);
        return image.Owner;
    }
}
