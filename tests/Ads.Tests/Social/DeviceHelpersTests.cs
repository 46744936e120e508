/*
 * Checks the device facts that TarselUtils reports for a kit's platform, and the install request
 * that TarselFacebook sends, which is caught by a loopback server.
 */
using System.Net;
using System.Text;

namespace MobileAdsSDK.Tests.Social;

public sealed class DeviceHelpersTests
{
    /// <summary>
    /// The app's own package, "com.scuffle.game", is found without being installed by the test.
    /// Names must match in full, so "com.other.gam" is not found, and off Android the answer is
    /// false even for an installed package.
    /// </summary>
    [Theory]
    [InlineData("Android", "com.scuffle.game", true)]
    [InlineData("Android", "com.other.game", true)]
    [InlineData("Android", "com.not.there", false)]
    [InlineData("Android", "com.other.gam", false)]
    [InlineData("iPhone", "com.scuffle.game", false)]
    [InlineData("Windows", "com.other.game", false)]
    public void Installed_packages_are_known_on_android_only(string platform, string package, bool expected)
    {
        using var kit = new AdsKit(platform: platform);
        kit.Packages.Install("com.other.game");

        Assert.Equal(expected, TarselUtils.PackageAppIsPresent(package));
    }

    [Theory]
    [InlineData("Android", "42")]
    [InlineData("iPhone", "1.0.0")]
    public void Version_is_the_version_code_on_android_and_the_version_text_elsewhere(string platform, string expected)
    {
        using var kit = new AdsKit(platform: platform);

        Assert.Equal(expected, TarselUtils.Version);
        Assert.Equal("com.scuffle.game", TarselUtils.PackageName);
        Assert.Equal("Scuffle", TarselUtils.AppName);
        Assert.Equal(kit.System.DeviceId, TarselUtils.GetUniqueIdentifier);
    }

    [Fact]
    public void The_install_ping_posts_the_eight_fields_in_order_to_the_apps_activities()
    {
        using var kit = new AdsKit();
        using var server = LoopbackServer.Answering("""{"success":true}""");
        string previous = TarselFacebook.GraphRoot;
        // GraphRoot is static, so the finally block puts it back even when the wait fails;
        // otherwise later tests would post to a disposed server.
        TarselFacebook.GraphRoot = server.Url("/");
        try
        {
            TarselFacebook.InitSDK(kit.Core, "12 34/x");
            // Waits for the request to arrive and also for its answer to be handled, so nothing is
            // left pending at disposal.
            Assert.True(kit.RunUntil(() => !server.Requests.IsEmpty && kit.Http.PendingCount == 0));
        }
        finally
        {
            TarselFacebook.GraphRoot = previous;
        }

        LoopbackServer.Received post = Assert.Single(server.Requests);
        Assert.Equal("POST", post.Method);
        // The space and slash in the app id are escaped as %20 and %2F, which keeps the id a
        // single path segment.
        Assert.Equal("/12%2034%2Fx/activities", post.Path);
        Assert.Equal("application/json", post.Headers["Accept"]);
        Assert.Equal("no-cache", post.Headers["Pragma"]);
        string[] fields = post.Body.Split('&');
        Assert.Equal(
            ["sdk=android", "event=MOBILE_APP_INSTALL", "format=json", "attribution=" + kit.System.DeviceId, "auto_publish=false",
             "application_tracking_enabled=true", "migration_bundle=fbsdk%3A20190718", "application_package_name=com.scuffle.game"],
            fields);
    }
}
