/*
 * Exercises the mailboxes through which players' games pass items to each other. Send puts an item
 * into the mailbox of a token's player, and Fetch returns what is waiting there, each item in
 * square brackets, and empties the mailbox. Replies are "OK" for an item taken and "1" for a
 * refusal. Some tests also read Mail.Waiting on the server, to see what is stored without fetching
 * it.
 */
namespace VortaFlick.Server.Tests.Endpoints;

public sealed class MailTests : IAsyncLifetime
{
    private ServerHost host = null!;

    public async Task InitializeAsync() => host = await ServerHost.StartAsync();

    public async Task DisposeAsync() => await host.DisposeAsync();

    [Fact]
    public async Task Items_come_back_in_the_order_they_were_sent_each_exactly_once()
    {
        var ann = await host.SignInAsync("Ann");
        string[] items = ["1,{\"playername\":\"Bo\",\"token\":\"x\"}", "3,{\"finalchan\":\"7\"}", "2,{}"];
        foreach (var item in items)
        {
            Assert.Equal("OK", (await Send(ann, item)).Body);
        }

        Assert.Equal(string.Concat(items.Select(i => "[" + i + "]")), (await Fetch(ann)).Body);
        // The second fetch shows that the first one removed the items.
        Assert.Equal(string.Empty, (await Fetch(ann)).Body);
    }

    [Fact]
    public async Task Fetches_at_the_same_time_share_the_items_out_so_that_each_arrives_exactly_once()
    {
        var ann = await host.SignInAsync("Ann");
        // Sixty items stay below the hundred a mailbox can hold, so none is lost to that limit.
        for (var i = 0; i < 60; i++)
        {
            await Send(ann, "1,{\"n\":\"" + i + "\"}");
        }

        var replies = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => Fetch(ann)));

        var received = replies.SelectMany(r => System.Text.RegularExpressions.Regex.Matches(r.Body, "\"n\":\"([0-9]+)\"").Select(m => m.Groups[1].Value)).ToList();
        // Which reply gets which item is left to chance, so both sides are sorted before
        // comparing. An item lost or handed out twice would make the lists differ.
        Assert.Equal(Enumerable.Range(0, 60).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).Order(), received.Order());
    }

    [Fact]
    public async Task Mailboxes_are_separate()
    {
        var ann = await host.SignInAsync("Ann");
        var bo = await host.SignInAsync("Bo");

        await Send(bo, "1,{\"a\":\"b\"}");

        Assert.Equal(string.Empty, (await Fetch(ann)).Body);
        Assert.Equal("[1,{\"a\":\"b\"}]", (await Fetch(bo)).Body);
    }

    /// <summary>
    /// "1,[1,2]" and "1,\"text\"" hold valid JSON that is not an object, and "12,{}" has one digit
    /// too many. Waiting must stay at 0, so a refused item is not stored either.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1")]
    [InlineData("1,")]
    [InlineData("x,{}")]
    [InlineData("12,{}")]
    [InlineData("1;{}")]
    [InlineData("1,[1,2]")]
    [InlineData("1,\"text\"")]
    [InlineData("1,{\"a\":")]
    [InlineData("1,{} trailing")]
    public async Task Items_that_are_not_a_code_digit_a_comma_and_a_JSON_object_are_refused(string item)
    {
        var ann = await host.SignInAsync("Ann");

        Assert.Equal("1", (await Send(ann, item)).Body);
        Assert.Equal(0, host.Server.Mail.Waiting(ann));
    }

    [Fact]
    public async Task An_item_of_exactly_four_kilobytes_is_taken_and_one_byte_more_is_refused()
    {
        var ann = await host.SignInAsync("Ann");
        // The frame around the text takes 10 bytes, which leaves 4086 for the x's. One more gives
        // 4097 bytes and is refused, so only the first item is waiting at the end.
        var fill = 4096 - "1,{\"a\":\"\"}".Length;

        Assert.Equal("OK", (await Send(ann, "1,{\"a\":\"" + new string('x', fill) + "\"}")).Body);
        Assert.Equal("1", (await Send(ann, "1,{\"a\":\"" + new string('x', fill + 1) + "\"}")).Body);
        Assert.Equal(1, host.Server.Mail.Waiting(ann));
    }

    [Fact]
    public async Task A_four_kilobyte_item_whose_every_byte_is_percent_encoded_still_fits_in_the_request()
    {
        var ann = await host.SignInAsync("Ann");
        // "ü" is two bytes in UTF-8, so 2043 of them and the 10 bytes of the frame make 4096.
        // Escaped, each one becomes six characters (%C3%BC), and the item grows to about 12 KB in
        // the address, which the server's request limit has to allow.
        var item = "1,{\"a\":\"" + new string('\u00fc', (4096 - 10) / 2) + "\"}";
        Assert.Equal(4096, System.Text.Encoding.UTF8.GetByteCount(item));

        var (status, reply) = await Send(ann, item);

        Assert.Equal((200, "OK"), (status, reply));
        Assert.Equal("[" + item + "]", (await Fetch(ann)).Body);
    }

    [Fact]
    public async Task A_mailbox_holding_a_hundred_items_refuses_more_until_it_is_fetched()
    {
        var ann = await host.SignInAsync("Ann");
        for (var i = 0; i < 100; i++)
        {
            Assert.Equal("OK", (await Send(ann, "1,{\"n\":\"" + i + "\"}")).Body);
        }

        // Items 0 to 99 fill the mailbox, and this one is the 101st. After the fetch there is room
        // again.
        Assert.Equal("1", (await Send(ann, "1,{\"n\":\"100\"}")).Body);
        Assert.Equal(100, System.Text.RegularExpressions.Regex.Count((await Fetch(ann)).Body, @"\[1,"));
        Assert.Equal("OK", (await Send(ann, "1,{\"n\":\"101\"}")).Body);
    }

    /// <summary>
    /// The mail item decodes to "1,{}", which is valid, so the refusals can only come from the
    /// token.
    /// </summary>
    [Theory]
    [InlineData("SendMail.php?idhash=aaaaaaaaaaaaaaaaaaaaaaaaaaaaaa&mailitem=1%2C%7B%7D")]
    [InlineData("SendMail.php?idhash=AAAAAAAAAAAAAAAAAAAAAAAAAAAAAA&mailitem=1%2C%7B%7D")]
    [InlineData("SendMail.php?mailitem=1%2C%7B%7D")]
    [InlineData("Checkmail.php?idhash=aaaaaaaaaaaaaaaaaaaaaaaaaaaaaa")]
    [InlineData("Checkmail.php?idhash=")]
    [InlineData("Checkmail.php")]
    public async Task Unknown_or_missing_tokens_are_refused(string target)
    {
        Assert.Equal("1", (await host.GetAsync(target)).Body);
    }

    /// <summary>
    /// Escaping keeps the quotes, braces and "&amp;" of an item from being read as part of the
    /// query.
    /// </summary>
    private Task<(int Status, string Body)> Send(string token, string item) =>
        host.GetAsync("SendMail.php?idhash=" + token + "&mailitem=" + Uri.EscapeDataString(item));

    private Task<(int Status, string Body)> Fetch(string token) => host.GetAsync("Checkmail.php?idhash=" + token);
}
