/*
 * Checks the parts of share links: a host setting may carry a port but no path, user part or
 * blank, since the builders place it directly after the https scheme.
 */
using VortaFlick.Services.Share;

namespace VortaFlick.Services.Tests.Web;

public sealed class ShareAddressTests
{
    [Theory]
    [InlineData("twitter.com", true)]
    [InlineData("127.0.0.1:8080", true)]
    [InlineData("share-host.example", true)]
    [InlineData("", false)]
    [InlineData("evil.example/path?x=", false)]
    [InlineData("user@host", false)]
    [InlineData("host name", false)]
    public void A_host_setting_is_a_host_and_nothing_more(string host, bool ok) =>
        Assert.Equal(ok, ShareAddresses.IsHost(host));

    /// <summary>
    /// Blanks become plus signs and an ampersand becomes %26, so a value cannot split the query. An
    /// empty value keeps its key, as related= shows.
    /// </summary>
    [Fact]
    public void The_share_pages_carry_their_values_form_encoded()
    {
        Assert.Equal("https://t.example/intent/tweet?text=a+%26+b%3D%23&url=https%3A%2F%2Fs.example%2F&related=&lang=en", ShareAddresses.Tweet("t.example", "a & b=#", "https://s.example/"));
        Assert.Equal("https://f.example/dialog/feed?name=Vorta+Flick&caption=4.50+letters&description=&picture=http%3A%2F%2F127.0.0.1%3A5080%2Fupload%2Fabcd1234.jpg", ShareAddresses.Feed("f.example", "Vorta Flick", "4.50 letters", "", "http://127.0.0.1:5080/upload/abcd1234.jpg"));
    }
}
