namespace Scuffle.Game.Screens.Panels;

using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Platform.Core;
using Scuffle.Platform.Widgets;

/// <summary>
/// The round's weapon backpack: one button per owned gun not yet drawn since the last fill; a button puts its gun
/// straight into the player's hands. The director fills it at each round start and before each wave.
/// </summary>
public sealed class BackpackUI : Component
{
    /// <summary>Fades the open backpack's content in (forward) and out (reverse).</summary>
    public AlphaTween? backpackTweener;

    public Grid? backpackGrid;

    /// <summary>The backpack as a whole, its toggle button included.</summary>
    public SceneObject? backPackGroup;

    /// <summary>The hint shown while the backpack is open.</summary>
    public Label? lbGuide;

    /// <summary>One button per gun of the game.</summary>
    public BackPackItemPrefab[] listItems = [];

    public Game? game;

    public bool show;

    /// <summary>Ids of the guns the player may still draw.</summary>
    public List<int> backPackWeapons = new();

    public void SetBackPackButtons()
    {
        bool any = false;
        foreach (BackPackItemPrefab item in listItems)
        {
            bool available = backPackWeapons.Contains(item.id);
            item.Owner.SetActive(available);
            any |= available;
        }

        backpackGrid?.Reposition();
        backPackGroup?.SetActive(any);
    }

    public void InitBackPack(List<int> weapons)
    {
        backPackWeapons = weapons;
        SetBackPackButtons();
    }

    public void ClickBackPack()
    {
        if (show)
        {
            HideBackPack();
        }
        else
        {
            ShowBackPack();
        }
    }

    public void ShowBackPack()
    {
        show = true;
        backpackTweener?.PlayForward();
        if (lbGuide is not null)
        {
            // Looked up on each opening, so it follows a change of language.
            lbGuide.Text = game?.language?.Text("backpackguide") ?? string.Empty;
            lbGuide.Owner.SetActive(true);
        }
    }

    public void HideBackPack()
    {
        show = false;
        backpackTweener?.PlayReverse();
        lbGuide?.Owner.SetActive(false);
    }

    public void EquipWeapon(int id)
    {
        // Frozen covers a wave's countdown; the round's first countdown leaves the fighters free but takes the
        // controls, and the gun carried in arrives as it ends and would knock a drawn one out of the hand.
        if (game?.playerController.info is not { } player || !Component.Exists(player) || player.freeze || !game.playerController.canControl)
        {
            return;
        }

        backPackWeapons.Remove(id);
        SetBackPackButtons();
        game.SpawnWeapon(id, player, Vector3.Zero, true);
        ClickBackPack();
    }

    // The list starts empty with the component, not at its start: the director may fill it in the very frame the
    // round screen first shows, before start callbacks run.
    protected override void OnStarted() => backpackTweener?.ResetToBeginning();
}
