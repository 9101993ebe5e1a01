/*
 * Defines the topic grammar of the relay: presence, call and kept topics, each carrying a channel
 * and a sender id. Good topics are parsed and written back, which ties TryParse and ToString to
 * one spelling, and a long list of near misses must be refused. The last test checks that the
 * subscription filter matches the topics built by Call and Kept.
 */
using VortaFlick.Services.Relay;

namespace VortaFlick.Services.Tests.Relay;

public class RelayTopicTests
{
    /// <summary>
    /// Only a kept topic carries a method name; the other two kinds parse with an empty one. The
    /// second row uses the largest id that fits an int.
    /// </summary>
    public static TheoryData<string, RelayTopicKind, int, int, string> Good => new()
    {
        { "vf/1/ch/1/who/7", RelayTopicKind.Presence, 1, 7, "" },
        { "vf/1/ch/5/from/2147483647/rpc", RelayTopicKind.Call, 5, int.MaxValue, "" },
        { "vf/1/ch/12/from/3/keep/OnColor", RelayTopicKind.Kept, 12, 3, "OnColor" },
        { "vf/1/ch/1/from/3/keep/a_1", RelayTopicKind.Kept, 1, 3, "a_1" },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void Reads_the_three_kinds_and_writes_them_back_the_same(string topic, RelayTopicKind kind, int channel, int sender, string method)
    {
        Assert.True(RelayTopic.TryParse(topic, out var parsed));
        Assert.Equal(new RelayTopic(kind, channel, sender, method), parsed);
        // Writing the topic back must give the same text, which is why spellings such as "07" have
        // to be refused: they would come back as "7".
        Assert.Equal(topic, parsed.ToString());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("vf/1/ch/1/who")]
    [InlineData("vf/2/ch/1/who/7")]
    [InlineData("vf/1/ch/0/who/7")]                  // channels start at 1
    [InlineData("vf/1/ch/1/who/0")]                  // so do ids
    [InlineData("vf/1/ch/1/who/07")]                 // one spelling per id: no leading zero
    [InlineData("vf/1/ch/1/who/-7")]
    [InlineData("vf/1/ch/1/who/+7")]
    [InlineData("vf/1/ch/1/who/ 7")]
    [InlineData("vf/1/ch/1/who/2147483648")]         // past int32
    [InlineData("vf/1/ch/1/who/99999999999")]
    [InlineData("vf/1/ch/1/who/7/x")]
    [InlineData("vf/1/ch/1/from/7")]
    [InlineData("vf/1/ch/1/from/7/rpc/x")]
    [InlineData("vf/1/ch/1/from/7/keep")]
    [InlineData("vf/1/ch/1/from/7/keep/")]
    [InlineData("vf/1/ch/1/from/7/keep/1abc")]       // method names start with a letter
    [InlineData("vf/1/ch/1/from/7/keep/a-b")]
    [InlineData("vf/1/ch/1/from/7/keep/a/b")]
    [InlineData("vf/1/ch/1/from/7/other")]
    [InlineData("vf/1/ch/x/who/7")]
    [InlineData("vf/1/ch/١/who/7")]                  // digits of other scripts are not ours
    public void Refuses_everything_else(string? topic)
    {
        Assert.False(RelayTopic.TryParse(topic, out var parsed));
        // A refused topic leaves the default value, with no channel or sender from the part
        // already read.
        Assert.Equal(default, parsed);
    }

    [Fact]
    public void A_method_name_past_its_length_is_refused()
    {
        // One "m" plus MaxMethodLength - 1 fillers is exactly the longest name allowed, so a
        // single extra character must tip it over.
        var longest = "m" + new string('x', RelayTopic.MaxMethodLength - 1);
        Assert.True(RelayTopic.TryParse("vf/1/ch/1/from/3/keep/" + longest, out _));
        Assert.False(RelayTopic.TryParse("vf/1/ch/1/from/3/keep/" + longest + "x", out _));
    }

    [Fact]
    public void The_calls_filter_covers_both_call_topics_of_its_channel_only()
    {
        // In MQTT "#" matches all remaining levels, so one subscription takes in both the "rpc"
        // and the "keep" topics. Presence topics have "who" in place of "from" and stay outside.
        Assert.Equal("vf/1/ch/5/from/#", RelayTopic.CallsFilter(5));
        Assert.StartsWith("vf/1/ch/5/from/", RelayTopic.Call(5, 9).ToString(), StringComparison.Ordinal);
        Assert.StartsWith("vf/1/ch/5/from/", RelayTopic.Kept(5, 9, "A").ToString(), StringComparison.Ordinal);
        // The slash after the channel number matters: without it, the prefix for channel 5 would
        // also match channel 55.
        Assert.DoesNotContain("vf/1/ch/5/", RelayTopic.Call(55, 9).ToString(), StringComparison.Ordinal);
    }
}
