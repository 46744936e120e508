namespace Scuffle.Game.Screens.Panels;

using AnalyticsSDK;
using Scuffle.Game.Match.Round;
using Scuffle.Platform.Core;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Widgets;

/// <summary>The main menu: its buttons start rounds and open the other panels; the exit button asks first.</summary>
public sealed class MenuUI : GameUI
{
    public Game game = null!;
    public ShopItemUI? shopItem;
    public ShopCoinUI? shopCoin;
    public DailyMissionUI? achievements;
    public OptionsUI? options;

    /// <summary>The exit confirmation dialog.</summary>
    public SceneObject? confirmExit;

    /// <summary>The dialog's opening pop.</summary>
    public ScaleTween? exitTweener;

    /// <summary>Reports a screen view to analytics; a report that throws is ignored.</summary>
    public Action<string>? ScreenReporter = GoogleAnalytics.LogScreenView;

    /// <summary>Raised by <see cref="Exit"/>: the host closes the application (after saving, as a closed window does).</summary>
    public event Action? ExitRequested;

    public void LoadEndless() => game.LoadGameplay(Game.GameplayMode.ENDLESS, -1, -1);

    public void OpenShop()
    {
        shopItem?.ShowShop();
        try
        {
            ScreenReporter?.Invoke("Shop");
        }
        catch (Exception e)
        {
            Log.Warning("screen report failed: " + e.Message);
        }
    }

    /// <summary>Opens the options with their icons read anew: the pause panel writes the same switches while they are shut.</summary>
    public void ShowOptions()
    {
        options?.Show();
        options?.checkShowSound();
        options?.checkShowMusic();
    }

    public void ShowConfirmExit()
    {
        confirmExit?.SetActive(true);
        exitTweener?.ResetToBeginning();
        exitTweener?.PlayForward();
    }

    public void HideConfirmExit() => confirmExit?.SetActive(false);

    public void Exit()
    {
        Log.Info("quit from the menu");
        ExitRequested?.Invoke();
    }
}
