/*
 * Exercises the desktop versions of three device services: opening links, listing installed
 * packages and receiving push notifications. Each test builds its own objects and reads back what
 * they recorded, so no state passes between tests. The link tests plug a list or a throwing lambda
 * in as Browser and watch what Open hands to it.
 */
using Scuffle.Platform.Services;

namespace Scuffle.Platform.Tests.Services;

public sealed class DeviceStandInTests
{
    [Theory]
    [InlineData("https://example.org/a?b=c", true)]
    [InlineData("HTTPS://example.org/", true)]
    [InlineData("http://example.org/", false)]
    [InlineData("market://details?id=com.a.b", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    public void Every_link_is_recorded_and_only_https_reaches_the_browser(string link, bool opens)
    {
        var browsed = new List<Uri>();
        var opener = new LinkOpener { Browser = browsed.Add };

        Assert.Equal(opens, opener.Open(link));

        // The text is recorded before it is judged by its outcome: a refused or even empty link
        // still shows up once.
        Assert.Equal([link], opener.Requests);
        Assert.Equal(opens ? 1 : 0, browsed.Count);
    }

    [Fact]
    public void A_failing_browser_is_a_link_not_opened()
    {
        var opener = new LinkOpener { Browser = _ => throw new InvalidOperationException("no browser") };

        Assert.False(opener.Open("https://example.org/"));
        // An opener with no Browser assigned answers false as well.
        Assert.False(new LinkOpener().Open("https://example.org/"));
    }

    [Fact]
    public void The_desktop_browser_refuses_anything_but_https() =>
        Assert.Throws<ArgumentException>(() => LinkOpener.OpenInDesktopBrowser(new Uri("file:///etc/passwd")));

    [Fact]
    public void The_package_list_always_holds_the_running_package()
    {
        var packages = new InstalledPackages("com.scuffle.game", 3);
        packages.Install("com.a.b");
        packages.Install("com.a.b");
        // Removing the running package has no effect, and the second install of com.a.b adds no
        // second entry.
        packages.Uninstall("com.scuffle.game");

        Assert.Equal(["com.scuffle.game", "com.a.b"], packages.Packages);
    }

    [Fact]
    public void Push_start_is_recorded_and_an_opened_notification_reaches_the_handler()
    {
        var push = new PushNotifications();
        var opened = new List<string>();
        // Dropped, not queued: only "hello" reaches the handler after Start.
        push.SimulateOpened("ignored before the start");

        push.Start("app", opened.Add);
        push.SimulateOpened("hello");

        Assert.True(push.IsStarted);
        Assert.Equal("app", push.AppId);
        Assert.Equal(["hello"], opened);
    }
}
