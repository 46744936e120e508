/*
 * Starts the tracker on the Web platform, where each action becomes a script recorded by the kit's
 * hosting page. The tests compare script texts: their order at start-up, which call uses up
 * one-shot fields, and how texts are escaped. Since start-up adds scripts of its own, later tests
 * look only at the last ones. LiteralsAfter reads quoted values back as a script engine would, so
 * escaping is checked by its effect too.
 */
using System.Text;

namespace AnalyticsSDK.Tests;

/// <summary>A web build drives the page's own library through scripts, and posts nothing itself.</summary>
public sealed class PageTrackerTests : IDisposable
{
    private const string Tid = "UA-123456789-1";
    private readonly TrackerKit _kit = new(platform: "Web");

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void Start_up_creates_the_page_tracker_before_handing_it_the_system_texts_and_sends_the_session_start()
    {
        GoogleAnalytics.InitSDK(Tid);
        // Leaves time for a wrongly started post to reach the server before it is checked for
        // silence.
        _kit.Host.RunFrames(3);

        Assert.Empty(_kit.Server.Requests);
        string[] scripts = _kit.Page.Scripts.ToArray();
        // In order: create the tracker, set the system texts, send the start event. The later two
        // address the tracker by name, so it has to exist first.
        Assert.Equal(3, scripts.Length);
        Assert.Contains("ga('create', 'UA-123456789-1', 'auto', 'velourUATracker');", scripts[0]);
        Assert.Contains("s.src = 'https://", scripts[0]);
        Assert.Contains("ga('velourUATracker.set', 'appVersion', 'Web-1.0.0');", scripts[0]);
        Assert.Equal(
            "ga('velourUATracker.set', 'screenResolution', '1280x720'); ga('velourUATracker.set', 'viewportSize', '1280x720'); "
            + "ga('velourUATracker.set', 'language', 'German');",
            scripts[1]);
        Assert.Equal(
            "ga('velourUATracker.send', { 'hitType': 'event', 'eventCategory': 'Game-0', 'eventAction': 'Start', "
            + "'eventLabel': 'GStart', 'eventValue': 0, 'sessionControl': 'start' });",
            scripts[2]);
    }

    [Fact]
    public void A_screen_view_leaves_one_shot_fields_for_the_next_event()
    {
        GoogleAnalytics.InitSDK(Tid);
        GoogleAnalytics.AddDimension(3, "blue");
        GoogleAnalytics.AddMetric(2, 9);
        // Unlike a posted screen view, this one does not take the pending dimension and metric.
        GoogleAnalytics.LogScreenView("Shop");
        GoogleAnalytics.LogEvent("Ads", "shown", "x", 1);
        GoogleAnalytics.LogTiming("Game", "load", 5);

        string[] scripts = _kit.Page.Scripts.TakeLast(3).ToArray();
        Assert.Equal("ga('velourUATracker.send', 'screenview', { 'screenName': 'Shop' });", scripts[0]);
        Assert.EndsWith("'eventValue': 1, 'dimension3': 'blue', 'metric2': 9 });", scripts[1]);
        // The timing's script closes right after its value, so the event before it used up both
        // one-shot fields.
        Assert.EndsWith("'timingValue': 5 });", scripts[2]);
    }

    /// <summary>
    /// Outer spaces are trimmed and line breaks, U+2028 included, are removed without a
    /// replacement. In the fourth row both characters need escaping: with only the quote escaped,
    /// the text's own backslash would pair with the added one and the quote would end the literal.
    /// </summary>
    [Theory]
    [InlineData("it's", "it\\'s")]
    [InlineData("a\\b", "a\\\\b")]
    [InlineData("  two\r\nlines\u2028 ", "twolines")]
    [InlineData("\\'", "\\\\\\'")]
    [InlineData(null, "")]
    public void Texts_are_escaped_for_a_single_quoted_literal(string? text, string expected) =>
        Assert.Equal(expected, PageTracker.EscapeForJs(text));

    [Fact]
    public void A_label_with_quotes_and_backslashes_stays_inside_its_literal()
    {
        GoogleAnalytics.InitSDK(Tid);
        // The quote tries to close the literal early, and the final backslash would swallow the
        // closing quote if it were left single.
        const string label = "x'); alert(1); ('\\";
        GoogleAnalytics.LogEvent("Game", "Die", label, 0);
        GoogleAnalytics.SetDimension(4, "o'k");
        GoogleAnalytics.userId = "\\'";

        string[] scripts = _kit.Page.Scripts.TakeLast(3).ToArray();
        // The results come back in the order of the markers, label first, although the action
        // stands earlier in the script.
        Assert.Equal([label, "Die"], LiteralsAfter(scripts[0], "'eventLabel': ", "'eventAction': "));
        Assert.EndsWith("'eventValue': 0 });", scripts[0]);
        Assert.Equal("ga('velourUATracker.set', 'dimension4', 'o\\'k');", scripts[1]);
        Assert.Equal("ga('velourUATracker.set', 'userId', '\\\\\\'');", scripts[2]);
    }

    // Reads the single-quoted literal after each marker the way a script would, stopping at its first unescaped quote.
    private static IEnumerable<string> LiteralsAfter(string script, params string[] markers)
    {
        foreach (string marker in markers)
        {
            // Moves to the first character after the marker, which must be the opening quote.
            int i = script.IndexOf(marker, StringComparison.Ordinal) + marker.Length;
            Assert.Equal('\'', script[i]);
            var value = new StringBuilder();
            for (i++; script[i] != '\''; i++)
            {
                // After a backslash the next character is taken as it is and skipped, so an
                // escaped quote does not end the loop.
                value.Append(script[i] == '\\' ? script[++i] : script[i]);
            }

            yield return value.ToString();
        }
    }
}
