using Scuffle.Platform.Widgets;

namespace Scuffle.Game.Screens.Panels;

/// <summary>The round's panels: the pre-round panel, the HUD with four health bars and names, pause and post-round.</summary>
// TODO: the HUD work adds the pre-round pages and weapon chooser, the name prompt and opponent search, the power-up
// buttons and counts, the centre text fades, the pause panel and the post-round panel; until then the operations
// only record which panel shows and the centre text.
public sealed class IngameUI : GameUI
{
    /// <summary>The health bar of each slot, 0 to 3.</summary>
    public Sprite[] sprHealthBar = [];

    /// <summary>The name label of each slot, 0 to 3.</summary>
    public Label[] lbName = [];

    public Label? lbWaveName;

    public string Showing { get; private set; } = string.Empty;

    public bool IsPausePanelShown { get; private set; }

    public string CentreText { get; private set; } = string.Empty;

    public void ShowPreGame() => Showing = "PreGame";

    public void ShowInplay() => Showing = "Inplay";

    public void ShowPostGame() => Showing = "PostGame";

    public void ShowPowerUpCount()
    {
    }

    public void ShowPausePanel() => IsPausePanelShown = true;

    public void HidePausePanel() => IsPausePanelShown = false;

    /// <summary>Shows <paramref name="text"/> in the centre label, fading over <paramref name="fadeSeconds"/>; empty clears it.</summary>
    public void ShowTime(string text, float fadeSeconds) => CentreText = text;
}
