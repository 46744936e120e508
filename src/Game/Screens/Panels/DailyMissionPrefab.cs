/*
 * Shows one daily mission and lets the player collect its coins. SetItem copies the mission's
 * state into the widgets and keeps the slot number and controller, which CollectPrize later hands
 * back to claim the reward. The controller decides whether a claim pays; the row only redraws
 * itself on success. Unset widgets are skipped, so a partly wired row still works.
 */
namespace Scuffle.Game.Screens.Panels;

using System.Globalization;
using Scuffle.Game.Match.Round;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Widgets;

/// <summary>One row of the missions panel: the kind's icon, what to do, the coins, and the progress or collect button.</summary>
public sealed class DailyMissionPrefab : Component
{
    public static readonly ColorF CollectTint = ColorF.FromBytes(38, 147, 40);
    public static readonly ColorF CollectedTint = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly ColorF CollectedText = new(0f, 1f, 0f, 1f);

    public Label? missionDesc;
    public Label? missionReward;

    /// <summary>On the button: the progress, "Collect Reward" or "Collected".</summary>
    public Label? missionProgress;

    public Sprite? sprMission;

    /// <summary>The collect button; it takes presses only while a done mission waits to be collected.</summary>
    public Button? sprButton;

    /// <summary>The slot this row shows.</summary>
    public int misionOrder;

    public DailyMissionController? controller;

    /// <summary>
    /// Must run before CollectPrize can do anything, since it supplies the controller. Progress is
    /// read once here, so a visible row changes only when this is called again or its reward is
    /// collected.
    /// </summary>
    public void SetItem(Mission mission, DailyMissionController controller)
    {
        misionOrder = mission.missionOrder;
        this.controller = controller;
        SetText(missionDesc, mission.Description);
        SetText(missionReward, mission.Reward.ToString(CultureInfo.InvariantCulture));
        float progress = mission.CurrentProgress;
        float amount = mission.Amount;
        // Progress may pass the target: 12 of 10 lands here and shows a caption instead of
        // "12/10".
        if (progress >= amount)
        {
            if (mission.Collected)
            {
                ShowCollected();
            }
            else
            {
                SetClickable(true);
                SetTint(CollectTint);
                SetProgress(Text("collectreward"), ColorF.White);
            }

            // Shared by both finished states, so ShowCollected need only change the tint after a
            // claim.
            SetSprite("green button");
        }
        else
        {
            SetClickable(false);
            SetProgress(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Round(progress), Round(amount)), ColorF.White);
            SetSprite("blue button");
        }

        if (sprMission is not null)
        {
            // The name is set before sizing so that the size comes from the new icon; an IntType
            // of 3 selects "mission3".
            sprMission.SpriteName = "mission" + mission.IntType.ToString(CultureInfo.InvariantCulture);
            sprMission.SizeToSprite();
        }
    }

    /// <summary>Bound to the row's button.</summary>
    public void CollectPrize()
    {
        // A refused claim returns false and leaves the row as it was.
        if (controller is not null && controller.CollectPrize(misionOrder))
        {
            ShowCollected();
        }
    }

    private void ShowCollected()
    {
        SetClickable(false);
        SetTint(CollectedTint);
        SetProgress(Text("collected"), CollectedText);
    }

    private void SetClickable(bool on)
    {
        if (sprButton is not null)
        {
            sprButton.ClickEnabled = on;
        }
    }

    private void SetTint(ColorF color)
    {
        if (sprButton is not null)
        {
            sprButton.Color = color;
        }
    }

    private void SetSprite(string name)
    {
        if (sprButton is not null)
        {
            sprButton.SpriteName = name;
        }
    }

    private void SetProgress(string text, ColorF color)
    {
        if (missionProgress is not null)
        {
            missionProgress.Text = text;
            missionProgress.Color = color;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>
    /// For display only: 9.6 of 10 reads "10/10" yet stays unfinished, because SetItem compares the
    /// unrounded values. Halves go to the even neighbour, so 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    private static long Round(float value) => (long)Math.Round((double)value, MidpointRounding.ToEven);

    /// <summary>
    /// Without a running game the captions come out empty.
    /// </summary>
    private static string Text(string key) => Game.instance?.language.Text(key) ?? string.Empty;
}
