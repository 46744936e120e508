using System.Globalization;
using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Widgets;

namespace Scuffle.Platform.AdNetworks;

/// <summary>
/// Shows stand-in ads in the window: a full-screen overlay plainly labelled as a test ad of its network, closed by a
/// button (a rewarded one only after its countdown; before that it can be skipped, which earns nothing), and a thin
/// labelled strip for each network's banner. Install once per scene with <see cref="Install"/>.
/// </summary>
public sealed class AdOverlayScreen : Component, IAdScreen, IFrameUpdate
{
    private readonly Dictionary<string, Panel> _banners = new(StringComparer.Ordinal);
    private AdNetworkRuntime _runtime = null!;
    private Panel _panel = null!;
    private Label _title = null!;
    private Label _detail = null!;
    private Label _countdown = null!;
    private Button _close = null!;
    private Button _skip = null!;
    private AdShowing? _showing;
    private double _shownAt;

    /// <summary>The ad on the overlay now, if any.</summary>
    public AdShowing? Current => _showing;

    /// <summary>The close button (hidden during a rewarded countdown), for tests that press it.</summary>
    public Button CloseButton => _close;

    /// <summary>The skip button of a rewarded ad's countdown.</summary>
    public Button SkipButton => _skip;

    /// <summary>Builds the overlay in <paramref name="scene"/> and makes it <paramref name="runtime"/>'s screen.</summary>
    public static AdOverlayScreen Install(Scene scene, AdNetworkRuntime runtime)
    {
        AdOverlayScreen screen = scene.CreateObject("StandInAdScreen").AddComponent<AdOverlayScreen>();
        screen.Build(runtime);
        runtime.Screen = screen;
        return screen;
    }

    public void Present(AdShowing showing)
    {
        // One at a time: the runtime refuses a second show while one is on screen.
        _showing = showing;
        _shownAt = _runtime.Now;
        string kind = showing.Kind switch
        {
            AdKind.Rewarded => "rewarded video",
            AdKind.Banner => "banner placement",
            _ => "interstitial",
        };
        _title.Text = "TEST AD · " + showing.Network;
        _detail.Text = "A stand-in " + kind + " of " + showing.Network + ", not a real advertisement.\n" +
            "Placement: " + (showing.UnitId.Length == 0 ? "(none)" : showing.UnitId);
        _panel.Show();
        Refresh();
    }

    public void SetBanner(string network, bool visible, bool top)
    {
        if (!_banners.TryGetValue(network, out Panel? strip))
        {
            if (!visible)
            {
                return;
            }

            strip = BuildBanner(network);
            _banners[network] = strip;
        }

        strip.AnchorMin = new Vector2(0f, top ? 0f : 1f);
        strip.AnchorMax = new Vector2(1f, top ? 0f : 1f);
        strip.Pivot = new Vector2(0.5f, top ? 0f : 1f);
        if (visible)
        {
            strip.Show();
        }
        else
        {
            strip.Hide();
        }
    }

    public void OnFrame()
    {
        if (_showing is not null)
        {
            Refresh();
        }
    }

    private void Build(AdNetworkRuntime runtime)
    {
        _runtime = runtime;
        _panel = Owner.AddComponent<Panel>();
        _panel.Layer = WidgetLayer.Overlay;
        _panel.Depth = 100;
        _panel.Background = new ColorF(0.08f, 0.08f, 0.12f, 0.96f);
        _panel.ClickEnabled = true;   // nothing behind the ad takes a press
        _title = AddLabel("title", new Vector2(0.5f, 0.3f), 56f, new ColorF(1f, 0.85f, 0.2f));
        _detail = AddLabel("detail", new Vector2(0.5f, 0.47f), 26f, ColorF.White);
        _detail.Size = new Vector2(1000f, 120f);
        _detail.Wrap = true;
        _countdown = AddLabel("countdown", new Vector2(0.5f, 0.62f), 30f, new ColorF(0.7f, 0.9f, 1f));
        _close = AddButton("close", "Close", "green button", new Vector2(0.5f, 0.8f));
        _close.Clicked += () => End(ShowOutcome.Completed);
        _skip = AddButton("skip", "Skip (no reward)", "grey button", new Vector2(0.5f, 0.8f));
        _skip.Clicked += () => End(ShowOutcome.Skipped);
        _panel.Hide();
    }

    private Label AddLabel(string name, Vector2 anchor, float fontSize, ColorF color)
    {
        Label label = Scene.CreateObject(name, Owner).AddComponent<Label>();
        label.SetAnchor(anchor);
        label.Size = new Vector2(1100f, fontSize * 1.6f);
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    private Button AddButton(string name, string text, string sprite, Vector2 anchor)
    {
        SceneObject obj = Scene.CreateObject(name, Owner);
        Button button = obj.AddComponent<Button>();
        button.SpriteName = sprite;
        button.SetAnchor(anchor);
        button.Size = new Vector2(300f, 80f);
        Label label = Scene.CreateObject("text", obj).AddComponent<Label>();
        label.StretchToParent();
        label.Text = text;
        label.FontSize = 30f;
        return button;
    }

    private Panel BuildBanner(string network)
    {
        Panel strip = Scene.CreateObject("banner " + network).AddComponent<Panel>();
        strip.Layer = WidgetLayer.Overlay;
        strip.Size = new Vector2(0f, 56f);
        strip.Background = new ColorF(0.15f, 0.15f, 0.2f, 0.9f);
        Label label = Scene.CreateObject("text", strip.Owner).AddComponent<Label>();
        label.StretchToParent();
        label.FontSize = 24f;
        label.Color = new ColorF(1f, 0.85f, 0.2f);
        label.Text = "TEST BANNER · " + network;
        return strip;
    }

    private void Refresh()
    {
        if (_showing is null)
        {
            return;
        }

        double left = _showing.CountdownSeconds - (_runtime.Now - _shownAt);
        bool counting = left > 0;
        _countdown.Text = _showing.Kind != AdKind.Rewarded ? string.Empty
            : counting ? "Reward in " + Math.Ceiling(left).ToString(CultureInfo.InvariantCulture) + " s"
            : "Reward earned";
        _close.Owner.SetActive(!counting);
        _skip.Owner.SetActive(counting);
    }

    private void End(ShowOutcome outcome)
    {
        if (_showing is not { } showing)
        {
            return;
        }

        if (outcome == ShowOutcome.Completed && showing.Kind == AdKind.Rewarded && _runtime.Now - _shownAt < showing.CountdownSeconds)
        {
            return;   // the close button is not offered before the countdown ends
        }

        _showing = null;
        _panel.Hide();
        showing.End(outcome);
    }
}
