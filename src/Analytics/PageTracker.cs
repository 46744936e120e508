using System.Globalization;
using System.Text;
using Scuffle.Platform.Services;

namespace AnalyticsSDK;

/// <summary>
/// The tracker's web-page form: in a web build every report drives the hosting page's own analytics library through a
/// short script instead of a post. Every text put into a script goes through <see cref="EscapeForJs"/>.
/// </summary>
internal static class PageTracker
{
    public const string TrackerName = "velourUATracker";

    /// <summary>The page library, always over https whatever the page's own scheme.</summary>
    public const string LibraryUrl = "https://analytics.scuffle.example/analytics.js";

    /// <summary>
    /// Makes <paramref name="text"/> safe inside a single-quoted script literal: line breaks (the script's own four)
    /// removed, surrounding white space trimmed, backslashes and single quotes escaped. Null gives the empty text.
    /// </summary>
    public static string EscapeForJs(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        var flat = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (c is not ('\r' or '\n' or '\u2028' or '\u2029'))
            {
                flat.Append(c);
            }
        }

        return flat.ToString().Trim().Replace("\\", "\\\\", StringComparison.Ordinal).Replace("'", "\\'", StringComparison.Ordinal);
    }

    public static void Create(string trackingId, string appName, string appVersion) => Evaluate(
        "if (typeof ga === 'undefined') { console.log('creating analytics'); "
        + "window.GoogleAnalyticsObject = 'ga'; window.ga = function () { (window.ga.q = window.ga.q || []).push(arguments); }; "
        + "window.ga.l = +new Date(); var s = document.createElement('script'); s.async = true; "
        + "s.src = '" + LibraryUrl + "'; document.head.appendChild(s); } "
        + "ga('create', '" + EscapeForJs(trackingId) + "', 'auto', '" + TrackerName + "'); "
        + SetOnTracker("appName", Literal(appName)) + " "
        + SetOnTracker("appVersion", Literal(appVersion)));

    public static void SetSystemInformation(string screenResolution, string viewportSize, string language) => Evaluate(
        SetOnTracker("screenResolution", Literal(screenResolution)) + " "
        + SetOnTracker("viewportSize", Literal(viewportSize)) + " "
        + SetOnTracker("language", Literal(language)));

    public static void SetUserId(string? userId) => Evaluate(SetOnTracker("userId", Literal(userId)));

    // Set on our tracker by name: a nameless set reaches only a default tracker, which the kit never creates.
    public static void SetDimension(int index, string value) => Evaluate(SetOnTracker("dimension" + Number(index), Literal(value)));

    public static void SetMetric(int index, int value) => Evaluate(SetOnTracker("metric" + Number(index), Number(value)));

    public static void SendScreenView(string screenName) =>
        Evaluate("ga('" + TrackerName + ".send', 'screenview', { 'screenName': " + Literal(screenName) + " });");

    public static void SendEvent(string category, string action, string label, int value) => Send(
        "'hitType': 'event', 'eventCategory': " + Literal(category) + ", 'eventAction': " + Literal(action)
        + ", 'eventLabel': " + Literal(label) + ", 'eventValue': " + Number(value));

    public static void SendTiming(string category, string variableName, string label, int timeInMS) => Send(
        "'hitType': 'timing', 'timingCategory': " + Literal(category) + ", 'timingVar': " + Literal(variableName)
        + ", 'timingLabel': " + Literal(label) + ", 'timingValue': " + Number(timeInMS));

    public static void SendException(string description, bool isFatal) => Send(
        "'hitType': 'exception', 'exDescription': " + Literal(description) + ", 'exFatal': " + (isFatal ? "true" : "false"));

    private static void Send(string fields) =>
        Evaluate("ga('" + TrackerName + ".send', { " + fields + GoogleAnalytics.TakeJsExtraFields() + " });");

    private static string SetOnTracker(string field, string value) => "ga('" + TrackerName + ".set', '" + field + "', " + value + ");";

    private static string Literal(string? text) => "'" + EscapeForJs(text) + "'";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Evaluate(string script) => GoogleAnalytics.FindService<HostingPage>()?.Evaluate(script);

    /// <summary>One extra field of a send: ", 'name': value".</summary>
    internal static string ExtraField(string name, string value) => ", '" + name + "': " + value;

    internal static string ExtraText(string name, string value) => ExtraField(name, Literal(value));

    internal static string ExtraNumber(string name, int value) => ExtraField(name, Number(value));
}
