/*
 * Covers what happens to hits that fail or find no free post while queueing is on. Some tests
 * switch queueLogs on before InitSDK and let real frames carry hits from post to queue and back.
 * Others fill the queue by hand with EnqueueLog and call OnFrame themselves, so that one call is
 * exactly one pass. Each test builds its own kit, because the server's answers and the network
 * state differ.
 */
namespace AnalyticsSDK.Tests;

/// <summary>The resend queue that hits take while <c>queueLogs</c> is on.</summary>
public sealed class LogQueueTests
{
    private const string Tid = "UA-123456789-1";

    [Fact]
    public void A_hit_that_fails_is_resent_with_its_queue_time_until_a_post_succeeds()
    {
        int answered = 0;
        // The first two answers are 500 and the third is 200, so one hit takes three posts. The
        // counter is interlocked because answers may run on server threads.
        using var kit = new TrackerKit(answer: (context, _) =>
            LoopbackServer.Reply(context, Interlocked.Increment(ref answered) <= 2 ? 500 : 200, string.Empty));
        GoogleAnalytics.queueLogs = true;
        GoogleAnalytics.InitSDK(Tid);

        var posts = kit.Hits(3);
        LogQueue queue = GoogleAnalytics.GetLogQueue();
        // Waiting until both the queue and the routines are empty proves that the success ended
        // the resending, so three is the final count.
        Assert.True(kit.RunUntil(() => queue.PendingCount == 0 && kit.Host.Scene.Routines.Count == 0));
        Assert.Equal(3, kit.Server.Requests.Count);
        Assert.Equal(LogQueue.ObjectName, queue.Owner.Name);

        // The same hit each time; the queue time is appended once and then replaced in place.
        Assert.Null(posts[0].Find(f => f.Key == "qt").Key);
        Assert.All(posts.Skip(1), post =>
        {
            Assert.Equal(posts[0], post.Where(f => f.Key != "qt"));
            Assert.Equal("qt", post[^1].Key);
            Assert.Single(post, f => f.Key == "qt");
        });
    }

    [Fact]
    public void The_queue_time_counts_whole_seconds_since_the_first_send()
    {
        using var kit = new TrackerKit(online: false);
        GoogleAnalytics.InitSDK(Tid);
        LogQueue queue = GoogleAnalytics.GetLogQueue();
        // Moves the clock on so that the send times computed below are not negative.
        kit.Host.RunSeconds(3f);
        var hit = new AnalyticData();
        hit.AddField("t", "event");

        // A hit first sent 0.7 s ago has no whole second behind it, so qt is 0; at 2.7 s it is
        // 2000, two whole seconds in milliseconds.
        queue.EnqueueLog(hit, 1, (float)GoogleAnalytics.RealTimeSinceStartup - 0.7f);
        queue.OnFrame();
        Assert.Equal([new("t", "event"), new KeyValuePair<string, string>("qt", "0")], hit.GetWWForm());

        // The same object goes in again, so the second check also shows qt being overwritten
        // instead of added twice.
        queue.EnqueueLog(hit, 2, (float)GoogleAnalytics.RealTimeSinceStartup - 2.7f);
        queue.OnFrame();
        Assert.Equal([new("t", "event"), new KeyValuePair<string, string>("qt", "2000")], hit.GetWWForm());
    }

    [Fact]
    public void Each_pass_resends_the_hits_that_failed_in_one_frame()
    {
        using var kit = new TrackerKit(online: false);
        GoogleAnalytics.InitSDK(Tid);
        LogQueue queue = GoogleAnalytics.GetLogQueue();
        // The number is the frame in which a hit failed. The first pass takes both hits of frame
        // 100 and leaves the one of frame 101 for the next.
        foreach (long frame in new long[] { 100, 100, 101 })
        {
            queue.EnqueueLog(new AnalyticData(), frame, 0f);
        }

        queue.OnFrame();
        Assert.Equal(1, queue.PendingCount);
        queue.OnFrame();
        Assert.Equal(0, queue.PendingCount);
    }

    [Fact]
    public void A_full_queue_drops_its_oldest_hit()
    {
        using var kit = new TrackerKit(online: false);
        GoogleAnalytics.InitSDK(Tid);
        LogQueue queue = GoogleAnalytics.GetLogQueue();
        var first = new AnalyticData();
        first.AddField("n", 0);
        queue.EnqueueLog(first, 1, 0f);
        // Together with the first hit this enqueues one more than the queue holds.
        for (int i = 1; i <= LogQueue.MaxPendingLogs; i++)
        {
            var hit = new AnalyticData();
            hit.AddField("n", i);
            queue.EnqueueLog(hit, 1, 0f);
        }

        Assert.Equal(LogQueue.MaxPendingLogs, queue.PendingCount);
        queue.OnFrame();
        // A resend writes qt into the hit, so its absence shows that the first hit was dropped and
        // not sent by this pass.
        Assert.Null(first.GetField("qt"));
    }

    [Fact]
    public void A_host_that_never_answers_holds_at_most_the_cap_of_new_posts_and_the_rest_wait_in_the_queue()
    {
        using var kit = new TrackerKit(answer: (_, token) => Task.Delay(Timeout.Infinite, token));
        GoogleAnalytics.queueLogs = true;
        GoogleAnalytics.InitSDK(Tid);
        for (int i = 0; i < LogQueue.MaxPendingLogs + 10; i++)
        {
            GoogleAnalytics.LogScreenView("S" + i);
        }

        Assert.True(kit.RunUntil(() => kit.Server.Requests.Count == LogQueue.MaxPendingLogs));
        Assert.False(kit.RunUntil(() => kit.Server.Requests.Count > LogQueue.MaxPendingLogs, 1));
        // The start event and the screen views make MaxPendingLogs + 11 hits; the cap's worth are
        // open posts, which leaves 11 queued.
        Assert.Equal(11, GoogleAnalytics.GetLogQueue().PendingCount);
    }

    [Fact]
    public void Offline_the_queue_stays_bounded_while_it_keeps_resending()
    {
        using var kit = new TrackerKit(online: false);
        GoogleAnalytics.queueLogs = true;
        GoogleAnalytics.InitSDK(Tid);
        for (int i = 0; i < LogQueue.MaxPendingLogs + 20; i++)
        {
            GoogleAnalytics.LogScreenView("S" + i);
        }

        // Every held hit waits for its pass or is on its way again (a post, then one frame before it counts as failed).
        LogQueue queue = GoogleAnalytics.GetLogQueue();
        int mostPending = 0;
        // Single frames are needed to catch the peak, since the hits move between queue and
        // routines from one frame to the next.
        for (int frame = 0; frame < 30; frame++)
        {
            kit.Host.RunFrames(1);
            mostPending = Math.Max(mostPending, queue.PendingCount);
            Assert.InRange(queue.PendingCount, 0, LogQueue.MaxPendingLogs);
            Assert.InRange(kit.Host.Scene.Routines.Count, 0, 2 * LogQueue.MaxPendingLogs);
        }

        // Reaching the limit shows that the bounds above were really tested and that the queue was
        // in use.
        Assert.Equal(LogQueue.MaxPendingLogs, mostPending);
    }
}
