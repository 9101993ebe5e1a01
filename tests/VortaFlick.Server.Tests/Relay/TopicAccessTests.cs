/*
 * Checks who may write and read which relay topics, calling the rules directly with no broker
 * running. Publishing is judged by client id and topic together, subscribing by the filter alone,
 * so a client can read others' messages but not send in their name.
 */
using VortaFlick.Server.Relay;

namespace VortaFlick.Server.Tests.Relay;

public class TopicAccessTests
{
    /// <summary>
    /// The id must match the topic's as written: 07 against 7 fails whichever side has the zero.
    /// </summary>
    [Theory]
    [InlineData("7", "vf/1/ch/1/who/7", true)]
    [InlineData("7", "vf/1/ch/5/from/7/rpc", true)]
    [InlineData("7", "vf/1/ch/5/from/7/keep/OnColor", true)]
    [InlineData("7", "vf/1/ch/1/who/8", false)]                 // someone else's presence
    [InlineData("7", "vf/1/ch/5/from/8/rpc", false)]            // someone else's call
    [InlineData("7", "vf/1/ch/5/from/07/rpc", false)]           // the same number spelled another way
    [InlineData("07", "vf/1/ch/5/from/7/rpc", false)]
    [InlineData("7", "vf/1/ch/5/from/7/rpc/more", false)]       // nothing outside the relay's topics
    [InlineData("7", "vf/1/other", false)]
    [InlineData("7", "$SYS/x", false)]
    [InlineData("abc", "vf/1/ch/1/who/abc", false)]
    [InlineData("", "vf/1/ch/1/who/7", false)]
    public void Publishing_only_under_ones_own_id(string clientId, string topic, bool allowed)
    {
        Assert.Equal(allowed, TopicAccess.MayPublish(clientId, topic));
    }

    /// <summary>
    /// A bare # is refused because it would also match topics outside vf/1.
    /// </summary>
    [Theory]
    [InlineData("vf/1/#", true)]
    [InlineData("vf/1/ch/+/who/+", true)]
    [InlineData("#", false)]
    [InlineData("$SYS/#", false)]
    [InlineData("vf/2/#", false)]
    public void Reading_only_under_the_root(string filter, bool allowed)
    {
        Assert.Equal(allowed, TopicAccess.MaySubscribe(filter));
    }
}
