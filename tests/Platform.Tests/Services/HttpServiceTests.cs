/*
 * Runs HttpService against a LoopbackServer on this machine and checks GET requests, form posts,
 * picture downloads, time-outs, aborts and URL escaping. A request starts unfinished and receives
 * its result inside Pump, so the usual test starts one, calls PumpUntilDone and then reads the
 * request. Three kinds of failure are kept apart: a transport error has no answer and status 0, an
 * error status is a real answer, and a picture error is an answer whose body was refused. Fetcher
 * waits for a request from a scene routine instead.
 */
using System.Collections;
using System.Net;
using Scuffle.Platform.Core;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Services;

namespace Scuffle.Platform.Tests.Services;

public sealed class HttpServiceTests
{
    /// <summary>
    /// Upper bound in real time for the waiting loops. It exceeds the 5 seconds the slow handlers
    /// take, so a time-out or abort that did nothing would show as a late answer in the asserts.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public HttpServiceTests()
    {
        // The switch is static, and xUnit builds this class anew for each test case, so it is set
        // again before each one.
        Log.ConsoleEnabled = false;
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(204, true)]
    [InlineData(404, false)]
    [InlineData(500, false)]
    public void Status_and_body_arrive_and_an_error_status_is_no_transport_error(int status, bool success)
    {
        // A 204 answer carries no body, so the handler must send empty text for it.
        using var server = new LoopbackServer((c, _) => LoopbackServer.Reply(c, status, status == 204 ? string.Empty : "body " + status));
        using var http = new HttpService();
        HttpRequest request = http.Get(server.Url("/ranking"));
        PumpUntilDone(http, request);

        Assert.Equal(status, request.StatusCode);
        Assert.Equal(success, request.IsSuccess);
        Assert.False(request.IsTransportError);
        Assert.Equal(status == 204 ? string.Empty : "body " + status, request.Text);
        if (success)
        {
            Assert.Null(request.Error);
        }
        else
        {
            // Error opens with the status number, so a 404 gives text starting with "404". The
            // number is formatted without regard to the machine's culture.
            Assert.StartsWith(status.ToString(System.Globalization.CultureInfo.InvariantCulture), request.Error);
        }
    }

    [Fact]
    public void Request_headers_are_sent_and_response_headers_read_in_any_case()
    {
        using var server = new LoopbackServer((c, _) =>
        {
            c.Response.Headers.Add("STATUS", "200 OK");
            // The same header sent twice is joined into one entry, "a, b", in the order sent.
            c.Response.Headers.Add("X-Many", "a");
            c.Response.Headers.Add("X-Many", "b");
            return LoopbackServer.Reply(c, 200, "ok");
        });
        using var http = new HttpService();
        HttpRequest request = http.Get(
            server.Url("/ranking/list"),
            new Dictionary<string, string> { ["Cache-Control"] = "max-age=0, no-cache, no-store", ["Pragma"] = "no-cache", ["User-Agent"] = "Scuffle test" },
            timeoutSeconds: 10);
        PumpUntilDone(http, request);

        // Single also proves that one call to Get put exactly one request on the wire.
        LoopbackServer.Received seen = Assert.Single(server.Requests);
        Assert.Equal("GET", seen.Method);
        Assert.Equal("max-age=0, no-cache, no-store", seen.Headers["Cache-Control"]);
        Assert.Equal("no-cache", seen.Headers["Pragma"]);
        Assert.Equal("Scuffle test", seen.Headers["User-Agent"]);
        Assert.Equal("200 OK", request.ResponseHeaders["status"]);
        Assert.Equal("a, b", request.ResponseHeaders["x-many"]);
        Assert.StartsWith("text/plain", request.ResponseHeaders["CONTENT-TYPE"]);
    }

    [Fact]
    public void Form_post_sends_fields_in_order_utf8_url_encoded()
    {
        using var server = new LoopbackServer((c, _) => LoopbackServer.Reply(c, 200, "posted"));
        using var http = new HttpService();
        // A list of pairs, not a dictionary, because the order of the fields is part of what the
        // body check compares.
        var fields = new List<KeyValuePair<string, string>>
        {
            new("v", "1"),
            new("name", "Jörg M"),
            new("ec", "a&b=c"),
            new("cid", "~._-"),
        };
        HttpRequest request = http.PostForm(server.Url("/collect"), fields, new Dictionary<string, string> { ["Accept"] = "application/json" });
        PumpUntilDone(http, request);

        LoopbackServer.Received seen = Assert.Single(server.Requests);
        Assert.Equal("POST", seen.Method);
        // The space becomes "+", "ö" becomes its two UTF-8 bytes C3 B6, and "&" and "=" inside a
        // value are escaped so that they cannot split the field. The characters "~._-" pass
        // unchanged.
        Assert.Equal("v=1&name=J%C3%B6rg+M&ec=a%26b%3Dc&cid=~._-", seen.Body);
        Assert.StartsWith("application/x-www-form-urlencoded", seen.Headers["Content-Type"]);
        Assert.Equal("application/json", seen.Headers["Accept"]);
        Assert.Equal("posted", request.Text);
    }

    /// <summary>
    /// The first address is well formed but uses a port taken from FreePort; the others are no http
    /// address at all. The bad ones must fail through the request as well, not by an exception out
    /// of Get.
    /// </summary>
    public static TheoryData<string> UnreachableAddresses => new()
    {
        $"http://127.0.0.1:{LoopbackServer.FreePort()}/refused",
        "not an address",
        "file:///etc/passwd",
        "ftp://127.0.0.1/x",
    };

    [Theory]
    [MemberData(nameof(UnreachableAddresses))]
    public void A_request_that_gets_no_answer_is_a_transport_error(string url)
    {
        using var http = new HttpService();
        HttpRequest request = http.Get(url);
        PumpUntilDone(http, request);

        Assert.True(request.IsTransportError);
        Assert.False(request.IsSuccess);
        // Status 0 means that no answer came, which separates this case from a 404 or 500.
        Assert.Equal(0, request.StatusCode);
        Assert.False(string.IsNullOrEmpty(request.Error));
    }

    [Fact]
    public void Forced_off_network_fails_every_request_at_the_next_pump_without_sending()
    {
        using var server = new LoopbackServer((c, _) => LoopbackServer.Reply(c, 200, "ok"));
        using var http = new HttpService(new NetworkReachability { Forced = false });
        HttpRequest get = http.Get(server.Url("/a"));
        HttpRequest post = http.PostForm(server.Url("/b"), [new("k", "v")]);
        PictureRequest picture = http.DownloadPicture(server.Url("/c.png"), 1000);
        // One Pump, not PumpUntilDone: requests refused for lack of a network need no waiting, so
        // they must be finished after a single call.
        http.Pump();

        Assert.All(new HttpRequest[] { get, post, picture }, r => Assert.True(r.IsDone && r.IsTransportError));
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void A_slow_answer_past_the_time_out_is_a_transport_error_and_without_one_it_is_awaited()
    {
        using var server = new LoopbackServer(async (c, stop) =>
        {
            // "/slow" outlasts its 0.2 second limit by far. "/bit-slow" takes 0.4 seconds, longer
            // than the other request's limit, which shows that the limit belongs to one request
            // and not to the service.
            await Task.Delay(c.Request.RawUrl == "/slow" ? 5000 : 400, stop);
            await LoopbackServer.Reply(c, 200, "late");
        });
        using var http = new HttpService();
        HttpRequest timed = http.Get(server.Url("/slow"), timeoutSeconds: 0.2);
        HttpRequest patient = http.Get(server.Url("/bit-slow"), timeoutSeconds: null);
        PumpUntilDone(http, timed, patient);

        Assert.True(timed.IsTransportError);
        Assert.Contains("timed out", timed.Error);
        Assert.True(patient.IsSuccess);
        Assert.Equal("late", patient.Text);
    }

    /// <summary>
    /// 1e8 seconds is about 1157 days, more than a .NET timer accepts, and double.MaxValue does not
    /// even fit a TimeSpan. Such limits must act as no limit, without throwing or ending the
    /// request at once.
    /// </summary>
    [Theory]
    [InlineData(1e8)]
    [InlineData(double.MaxValue)]
    [InlineData(double.PositiveInfinity)]
    public void A_time_out_longer_than_any_wait_lets_the_answer_arrive(double seconds)
    {
        using var server = new LoopbackServer((c, _) => LoopbackServer.Reply(c, 200, "in time"));
        using var http = new HttpService();
        HttpRequest request = http.Get(server.Url("/ranking"), timeoutSeconds: seconds);
        PumpUntilDone(http, request);

        Assert.True(request.IsSuccess, request.Error);
        Assert.Equal("in time", request.Text);
        Assert.Equal(0, http.PendingCount);
    }

    [Fact]
    public void Results_appear_only_in_pump_and_completed_fires_once_there()
    {
        using var server = new LoopbackServer((c, _) => LoopbackServer.Reply(c, 200, "ready"));
        using var http = new HttpService();
        HttpRequest request = http.Get(server.Url("/x"));
        var seenInCallback = new List<(bool Done, string Text)>();
        // Subscribing after the request has started loses nothing, because Completed fires inside
        // Pump, which this thread has not called yet.
        request.Completed += r => seenInCallback.Add((r.IsDone, r.Text));

        var deadline = DateTime.UtcNow + Patience;
        // Waits for the request to reach the server without pumping, as a Pump here would spoil
        // the checks below.
        while (server.Requests.IsEmpty && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
        }

        Thread.Sleep(300); // long enough for the answer to land in the queue
        Assert.False(request.IsDone);
        Assert.Equal(0, request.StatusCode);
        Assert.Empty(request.Bytes);
        Assert.Empty(seenInCallback);
        Assert.Equal(1, http.PendingCount);

        PumpUntilDone(http, request);
        // One more Pump after the end shows that Completed does not fire a second time.
        http.Pump();
        Assert.Equal([(true, "ready")], seenInCallback);
        Assert.Equal(0, http.PendingCount);
    }

    [Fact]
    public void Abort_ends_a_running_request_as_a_transport_error()
    {
        using var server = new LoopbackServer(async (c, stop) =>
        {
            await Task.Delay(5000, stop);
            await LoopbackServer.Reply(c, 200, "never");
        });
        using var http = new HttpService();
        HttpRequest request = http.Get(server.Url("/hang"));
        request.Abort();
        PumpUntilDone(http, request);

        Assert.True(request.IsTransportError);
        // The text is exactly "aborted", while a time-out says "timed out", so the two can be told
        // apart by Error.
        Assert.Equal("aborted", request.Error);
        request.Abort(); // harmless once done
    }

    [Fact]
    public void A_routine_that_yields_a_request_resumes_with_its_result()
    {
        using var server = new LoopbackServer((c, _) => LoopbackServer.Reply(c, 201, "made"));
        using var http = new HttpService();
        using var host = new HeadlessHost(seed: 1);
        host.Scene.RethrowExceptions = true;
        http.RethrowCallbackExceptions = true;
        // The request can finish only in Pump, so the host's loop has to call it every frame or
        // the routine would wait forever.
        host.Loop.InputPhase += () =>
        {
            Thread.Sleep(1); // frames of a headless host take no real time; let the socket work
            http.Pump();
        };
        var fetcher = host.Scene.CreateObject("fetcher").AddComponent<Fetcher>();
        // Http and Url must be set before the first frame runs, because OnStarted starts the
        // routine that uses both.
        fetcher.Http = http;
        fetcher.Url = server.Url("/upload");
        host.RunFrames(1);

        // Status starts at 0 and changes only when the routine has resumed, so it serves as the
        // finished signal.
        Assert.True(host.RunUntil(() => fetcher.Status != 0, maxRealSeconds: 600));
        Assert.Equal(201, fetcher.Status);
        Assert.Equal("made", fetcher.Body);
    }

    /// <summary>
    /// The cap is inclusive: 100 bytes pass a cap of 100 and 101 do not. A chunked answer announces
    /// no length, so 50,000 bytes against a cap of 10,000 can be noticed only while the body is
    /// read.
    /// </summary>
    [Theory]
    [InlineData(100, false, 100, true)]
    [InlineData(101, false, 100, false)]
    [InlineData(100, true, 100, true)]
    [InlineData(50_000, true, 10_000, false)]
    public void Picture_size_cap_holds_with_and_without_a_length(int size, bool chunked, int cap, bool accepted)
    {
        // Png pads the file to the wanted size, so the number of bytes sent is exactly size for
        // the values used here.
        byte[] png = Pictures.Png(64, 32, size);
        using var server = new LoopbackServer((c, _) => LoopbackServer.Reply(c, 200, png, "image/png", chunked));
        using var http = new HttpService();
        PictureRequest picture = http.DownloadPicture(server.Url("/flag.png"), cap);
        PumpUntilDone(http, picture);

        Assert.Equal(accepted, picture.IsSuccess);
        Assert.Equal(!accepted, picture.IsPictureError);
        Assert.False(picture.IsTransportError);
        if (accepted)
        {
            Assert.Equal((PictureFormat.Png, 64, 32), (picture.Format, picture.Width, picture.Height));
            Assert.Equal(png, picture.Bytes);
        }
        else
        {
            Assert.Contains("larger than", picture.Error);
            // A refused picture exposes no partial data.
            Assert.Empty(picture.Bytes);
        }
    }

    /// <summary>
    /// HTML under status 200 is a picture error, since the answer itself was good. A 404 counts as
    /// a failed status only, so IsPictureError stays false there.
    /// </summary>
    [Theory]
    [InlineData("/page.html", 200, true)]
    [InlineData("/gone.png", 404, false)]
    public void A_picture_answer_that_is_no_picture_fails(string path, int status, bool isPictureError)
    {
        using var server = new LoopbackServer((c, _) => LoopbackServer.Reply(c, status, "<html>not a picture</html>"));
        using var http = new HttpService();
        PictureRequest picture = http.DownloadPicture(server.Url(path), 100_000);
        PumpUntilDone(http, picture);

        Assert.False(picture.IsSuccess);
        Assert.Equal(isPictureError, picture.IsPictureError);
        Assert.Equal(status, picture.StatusCode);
        Assert.Equal(PictureFormat.None, picture.Format);
    }

    /// <summary>
    /// A space becomes "%20" here, unlike the "+" of a form post. The emoji is one character beyond
    /// the 16-bit range and gives four UTF-8 bytes, and null is treated like empty text.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a b", "a%20b")]
    [InlineData("Jörg", "J%C3%B6rg")]
    [InlineData("-._~", "-._~")]
    [InlineData("!*'();:@&=+$,/?#[]", "%21%2A%27%28%29%3B%3A%40%26%3D%2B%24%2C%2F%3F%23%5B%5D")]
    [InlineData("🎮", "%F0%9F%8E%AE")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Url_escape_keeps_only_unreserved_characters(string? text, string expected) =>
        Assert.Equal(expected, HttpService.UrlEscape(text));

    /// <summary>
    /// Calls Pump on the test's own thread until all the given requests are done. They share one
    /// deadline, and passing it fails the test instead of hanging it.
    /// </summary>
    private static void PumpUntilDone(HttpService http, params HttpRequest[] requests)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!requests.All(r => r.IsDone))
        {
            Assert.True(DateTime.UtcNow < deadline, "the requests did not finish in time");
            Thread.Sleep(2);
            http.Pump();
        }
    }

    private sealed class Fetcher : Component
    {
        public HttpService Http { get; set; } = null!;

        public string Url { get; set; } = string.Empty;

        public int Status { get; private set; }

        public string Body { get; private set; } = string.Empty;

        protected override void OnStarted() => StartRoutine(Fetch());

        private IEnumerator Fetch()
        {
            HttpRequest request = Http.Get(Url);
            // Yielding the request suspends the routine until it is done, so the reads below see
            // the final values.
            yield return request;
            Body = request.Text;
            // Written last, since the test takes a Status other than 0 as the sign that Body is
            // ready too.
            Status = request.StatusCode;
        }
    }
}
