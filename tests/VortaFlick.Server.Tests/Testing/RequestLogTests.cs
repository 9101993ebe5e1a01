/*
 * Covers the server's request log in two ways: through a running server, to see what is recorded
 * for real requests, and directly on a RequestLog, to see which entries are dropped. The log is
 * bounded both by its number of entries and by the total bytes of uploaded parts, and either limit
 * removes the oldest first.
 */
using VortaFlick.Server.Testing;

namespace VortaFlick.Server.Tests.Testing;

public sealed class RequestLogTests
{
    [Fact]
    public async Task The_log_keeps_method_path_status_and_the_raw_query_as_sent_and_tells_no_question_mark_from_an_empty_query()
    {
        await using var host = await ServerHost.StartAsync();

        await host.GetAsync("Signin.php?idname=IA%26b%3D%2B%23&displayname=A%26b%3D%2B%23");
        await host.GetAsync("GetScores.php");
        await host.GetAsync("GetScores.php?");
        await host.GetAsync("Nowhere.php?x=1");

        // The escapes must come back undecoded, since decoding %26 to an ampersand would blur
        // where a value ends. A query is null without a question mark and empty with a bare one,
        // and unknown paths are logged too.
        Assert.Equal(
        [
            new RecordedRequest("GET", "/Signin.php", "idname=IA%26b%3D%2B%23&displayname=A%26b%3D%2B%23", [], 200),
            new RecordedRequest("GET", "/GetScores.php", null, [], 200),
            new RecordedRequest("GET", "/GetScores.php", string.Empty, [], 200),
            new RecordedRequest("GET", "/Nowhere.php", "x=1", [], 404),
        ], host.Server.Requests.Snapshot(), new RecordComparer());
    }

    [Fact]
    public void The_log_drops_its_oldest_entries_past_its_capacity()
    {
        var log = new RequestLog(2);
        foreach (var path in new[] { "/a", "/b", "/c" })
        {
            log.Add(new RecordedRequest("GET", path, null, [], 200));
        }

        Assert.Equal(["/b", "/c"], log.Snapshot().Select(r => r.Path));
    }

    [Fact]
    public void Uploads_past_the_part_budget_push_out_the_oldest_entries_but_the_newest_always_stays()
    {
        var log = new RequestLog(100, partBudget: 10);
        RecordedRequest Upload(string path, int bytes) => new("POST", path, null, [new RecordedPart("file", "a.jpg", "image/jpeg", new byte[bytes])], 200);

        log.Add(Upload("/1", 4));
        log.Add(new RecordedRequest("GET", "/plain", null, [], 200));
        log.Add(Upload("/2", 4));
        log.Add(Upload("/3", 4));
        // Three uploads make 12 bytes against a budget of 10, so "/1" goes and 8 remain. "/plain"
        // has no parts and is newer than "/1", so it stays.
        Assert.Equal(["/plain", "/2", "/3"], log.Snapshot().Select(r => r.Path));

        log.Add(Upload("/big", 50));
        // Fifty bytes exceed the budget alone, so all older entries go, even "/plain", which frees
        // nothing.
        Assert.Equal(["/big"], log.Snapshot().Select(r => r.Path));
    }

    // Records compare their part lists by reference; these tests log no parts, so the rest must match.
    private sealed class RecordComparer : IEqualityComparer<RecordedRequest>
    {
        public bool Equals(RecordedRequest? x, RecordedRequest? y) =>
            x is not null && y is not null && (x.Method, x.Path, x.RawQuery, x.Status, x.Parts.Count) == (y.Method, y.Path, y.RawQuery, y.Status, y.Parts.Count);

        /// <summary>
        /// Equal records share a path, so hashing the path alone agrees with Equals.
        /// </summary>
        public int GetHashCode(RecordedRequest obj) => obj.Path.GetHashCode(StringComparison.Ordinal);
    }
}
