namespace Scuffle.Game.Screens.Panels;

using System.Globalization;
using System.Numerics;
using Scuffle.Game.Match.Weapons;
using Scuffle.Game.Screens.Storage;
using Scuffle.Platform.Core;
using Scuffle.Platform.Widgets;

/// <summary>One row of the pre-round weapon chooser: a gun (or none), its level, a tick on the equipped one.</summary>
public sealed class SelectWeaponPrefab : Component
{
    /// <summary>Icons taller than this many pixels are shrunk to fit the row (and turned to face the list).</summary>
    public const float IconMaxHeight = 35f;

    public int connectWeaponID = -1;
    public Sprite? sprIcon;
    public Label? lbName;

    /// <summary>The level text; its parent object is the level badge.</summary>
    public Label? lbLevel;

    public SceneObject? tickicon;
    public IngameUI? ingameUI;

    public void SetItem(Weapon? weaponData, IngameUI ingameUI)
    {
        this.ingameUI = ingameUI;
        SceneObject? badge = lbLevel?.Owner.Parent;
        if (weaponData is not null)
        {
            connectWeaponID = weaponData.id;
            if (lbName is not null)
            {
                lbName.Text = weaponData.itemName;
            }

            if (sprIcon is not null)
            {
                sprIcon.SpriteName = weaponData.sprName;
                sprIcon.SizeToSprite();
                float height = sprIcon.Size.Y;
                if (height > IconMaxHeight)
                {
                    float scale = MathF.Min(IconMaxHeight / height, 0.5f);
                    sprIcon.Transform.LocalScale = new Vector3(-scale, scale, 1f);
                }
            }

            badge?.SetActive(true);
            if (lbLevel is not null)
            {
                lbLevel.Text = "Level " + (weaponData.Level + 1).ToString(CultureInfo.InvariantCulture);
            }
        }
        else
        {
            connectWeaponID = -1;
            if (lbName is not null)
            {
                lbName.Text = "No Weapon";
            }

            if (sprIcon is not null)
            {
                sprIcon.SpriteName = "no_weapon_sprite";
            }

            badge?.SetActive(false);
        }

        Transform.LocalScale = Vector3.One;
        ShowUsing();
    }

    protected override void OnCreated()
    {
        // A clone starts with no subscribers, so each live row wires its own button.
        if (GetComponent<Button>() is { } button)
        {
            button.Clicked += ClickItem;
        }
    }

    public void ShowUsing() => tickicon?.SetActive(connectWeaponID == PersistenData.UsingWeapon);

    public void ClickItem() => ingameUI?.UseWeapon(connectWeaponID);
}
