using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Drawing;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Widgets;

namespace MobileAdsSDK;

/// <summary>
/// Lays out the kit's test screen in a scene of its own: one row per kind of ad, the ordered choice beside the round
/// robin, and a quit button. The rows stay clear of the banner strips at the top and bottom edges.
/// </summary>
public static class AdsTestBuilder
{
    public static readonly Vector2 ButtonSize = new(270f, 76f);

    private static readonly float[] Columns = { 500f, 800f, 1100f };
    private static readonly ColorF Backdrop = new(0.1f, 0.12f, 0.2f);
    private static readonly ColorF Gold = new(1f, 0.85f, 0.2f);

    /// <summary>
    /// Builds the screen; the kit starts with <paramref name="configUrl"/> on the next frame, then
    /// <paramref name="startOtherServices"/> runs. Needs the widget system in the scene's services to be seen.
    /// </summary>
    public static AdsTest Build(Scene scene, string configUrl, Action? startOtherServices = null)
    {
        SceneObject root = scene.CreateObject("AdsTest");
        Panel panel = root.AddComponent<Panel>();
        panel.Background = Backdrop;
        AdsTest test = root.AddComponent<AdsTest>();
        test.configUrl = configUrl;
        test.startOtherServices = startOtherServices;

        Text(root, "Title", "Ad test", new Vector2(640f, 90f), new Vector2(900f, 60f), 48f, Gold);
        Text(root, "Guide", "In order: the first network that has an ad; interstitials and rewarded videos pass the event filter as \""
            + AdsTest.EventName + "\".\nRound robin: the networks in turn.", new Vector2(640f, 158f), new Vector2(1200f, 60f), 22f, ColorF.White);

        Row(root, "Banner", 240f);
        test.bannerShow = AddButton(root, "ShowBanner", "Show (in order)", "green button", Columns[0], 240f, test.ShowBanner);
        AddButton(root, "ShowNextBanner", "Show (round robin)", "blue button", Columns[1], 240f, test.ShowNextBanner);
        test.bannerHide = AddButton(root, "HideBanner", "Hide", "grey button", Columns[2], 240f, test.HideBannerButton);

        Row(root, "Interstitial", 350f);
        test.interButton = AddButton(root, "ShowInter", "Show (in order)", "green button", Columns[0], 350f, test.ShowInterButton);
        AddButton(root, "ShowNextInter", "Show (round robin)", "blue button", Columns[1], 350f, test.ShowNextInterButton);

        Row(root, "Rewarded video", 460f);
        test.rewardButton = AddButton(root, "ShowReward", "Show (in order)", "green button", Columns[0], 460f, test.ShowRewardButton);
        AddButton(root, "ShowNextReward", "Show (round robin)", "blue button", Columns[1], 460f, test.ShowNextRewardButton);

        AddButton(root, "Quit", "Quit", "red button", 640f, 590f, test.Quit);
        return test;
    }

    private static void Row(SceneObject root, string name, float y)
    {
        Label label = Text(root, name + "Row", name, new Vector2(200f, y), new Vector2(300f, ButtonSize.Y), 30f, Gold);
        label.Align = TextAlign.Left;
    }

    private static Button AddButton(SceneObject root, string name, string text, string sprite, float x, float y, Action click)
    {
        Button button = SceneOf(root).CreateObject(name, root).AddComponent<Button>();
        button.SpriteName = sprite;
        Place(button, new Vector2(x, y), ButtonSize);
        button.Clicked += click;
        Label label = SceneOf(root).CreateObject("Text", button.Owner).AddComponent<Label>();
        label.StretchToParent();
        label.Text = text;
        label.FontSize = 24f;
        label.OutlineColor = new ColorF(0f, 0f, 0f, 0.6f);
        return button;
    }

    private static Label Text(SceneObject root, string name, string text, Vector2 centre, Vector2 size, float fontSize, ColorF color)
    {
        Label label = SceneOf(root).CreateObject(name, root).AddComponent<Label>();
        Place(label, centre, size);
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    private static Scene SceneOf(SceneObject root) => root.Scene ?? throw new InvalidOperationException("the test screen is built in a scene");

    // Centres on a point of the virtual 1280x720 screen.
    private static void Place(Widget widget, Vector2 centre, Vector2 size)
    {
        widget.SetAnchor(Vector2.Zero);
        widget.Pivot = new Vector2(0.5f, 0.5f);
        widget.Offset = centre;
        widget.Size = size;
    }
}
