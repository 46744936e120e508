/*
 * Checks that a hit's form list keeps insertion order, turns numbers into text and is left
 * unchanged by a refused duplicate name.
 */
namespace AnalyticsSDK.Tests;

public sealed class AnalyticDataTests
{
    [Fact]
    public void Fields_go_out_in_the_order_they_were_added()
    {
        var hit = new AnalyticData();
        hit.AddField("v", "1");
        hit.AddField("tid", "UA-1");
        hit.AddField("t", -42);

        Assert.Equal([new("v", "1"), new("tid", "UA-1"), new KeyValuePair<string, string>("t", "-42")], hit.GetWWForm());
    }

    [Fact]
    public void A_name_given_twice_is_refused_and_the_first_value_stays()
    {
        var hit = new AnalyticData();
        hit.AddField("cd3", "first");

        Assert.Throws<ArgumentException>(() => hit.AddField("cd3", "second"));
        // Comparing the whole list shows that the throwing call neither replaced the value nor
        // appended a second entry.
        Assert.Equal([new KeyValuePair<string, string>("cd3", "first")], hit.GetWWForm());
    }
}
