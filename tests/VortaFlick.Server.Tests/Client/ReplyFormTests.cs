/*
 * Sets a fault on one server path, makes the matching Php call and checks which action receives
 * the outcome, or what is logged when the call has no action. Two tables hold the callers, those
 * that ask for a reply and those that only report, and a third holds the faults with the expected
 * outcome. The theories combine them by name and look the entries up again. A fault must be set
 * before the call, and frames must be stepped afterwards, since completions are posted to the
 * world and run there.
 */
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;
using VortaFlick.Server.Testing;

namespace VortaFlick.Server.Tests.Client;

/// <summary>Every caller of the web client under every reply form and fault the server can be made to give.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ReplyFormTests : IAsyncLifetime
{
    /// <summary>
    /// Markup that can come back with status 200 or 502, which shows that the status decides
    /// whether a body is passed on.
    /// </summary>
    private const string Html = "<!DOCTYPE html><html><body><h1>502 Bad Gateway</h1></body></html>";

    /// <summary>
    /// Each entry passes on two actions: the first receives the reply body, the second the error
    /// when no reply came at all.
    /// </summary>
    private static readonly Dictionary<string, (string Path, Action<Php, Action<string>, Action<string>> Call)> Askers = new()
    {
        ["reguser"] = ("/Signin.php", (php, a, u) => php.reguser("Ann", a, u)),
        ["checkfriend"] = ("/CheckFriends.php", (php, a, u) => php.checkfriend("Ann", a, u)),
        ["getscores"] = ("/GetScores.php", (php, a, u) => php.getscores(a, u)),
        ["getinitp"] = ("/GetInitp.php", (php, a, u) => php.getinitp(a, u)),
        ["checkmail"] = ("/Checkmail.php", (php, a, u) => php.checkmail("abcdefghij", a, u)),
    };

    /// <summary>
    /// These calls take no action, so their failure can be seen only in the log.
    /// </summary>
    private static readonly Dictionary<string, (string Path, Action<Php> Call)> Tellers = new()
    {
        ["sendscore"] = ("/SendScore.php", php => php.sendscore("abcdefghij", 10)),
        ["sendmail"] = ("/SendMail.php", php => php.sendmail("abcdefghij", "1,{}")),
        ["regGCM"] = ("/RegGCM.php", php => php.regGCM("g")),
        ["regGCMiOS"] = ("/RegGCMiOS.php", php => php.regGCMiOS("g")),
    };

    // fault name -> (fault, what the action receives, or null when the unreachable action gets the error)
    private static readonly Dictionary<string, (Fault Fault, string? Body)> Faults = new()
    {
        ["valid text"] = (new Fault(Status: 200, Body: "[Ann,abc]"), "[Ann,abc]"),
        ["one"] = (new Fault(Status: 200, Body: "1"), "1"),
        ["empty"] = (new Fault(Status: 200, Body: ""), ""),
        ["malformed"] = (new Fault(Status: 200, Body: "[Ann"), "[Ann"),
        ["html page with 200"] = (new Fault(Status: 200, Body: Html), Html),
        ["html error page"] = (new Fault(Status: 502, Body: Html), "1"),
        ["not found"] = (new Fault(Status: 404, Body: ""), "1"),
        ["dropped connection"] = (new Fault(Drop: true), null),
        ["no answer in time"] = (new Fault(Delay: TimeSpan.FromSeconds(3)), null),
    };

    private readonly MemoryLogSink logs = new();
    /// <summary>
    /// The second client, made only for the time-out case. The rig disposes just the client it
    /// created, so this one is disposed here.
    /// </summary>
    private Services.Web.HttpWebServerClient? impatient;
    private ClientRig rig = null!;

    /// <summary>
    /// Pairs five callers with nine faults, 45 cases. Only names go into the data; the test finds
    /// the delegates and faults by them.
    /// </summary>
    public static TheoryData<string, string> AskerCases()
    {
        var data = new TheoryData<string, string>();
        foreach (var caller in Askers.Keys)
        {
            foreach (var fault in Faults.Keys)
            {
                data.Add(caller, fault);
            }
        }

        return data;
    }

    /// <summary>
    /// Three faults are enough here, one for each way to fail: an error status, a lost connection
    /// and a time-out.
    /// </summary>
    public static TheoryData<string, string> TellerCases()
    {
        var data = new TheoryData<string, string>();
        foreach (var caller in Tellers.Keys)
        {
            foreach (var fault in new[] { "html error page", "dropped connection", "no answer in time" })
            {
                data.Add(caller, fault);
            }
        }

        return data;
    }

    public async Task InitializeAsync()
    {
        GameMachine.ResetStatics();
        // The sink is added before the rig starts, so lines logged during its set-up are caught as
        // well.
        Log.AddSink(logs);
        rig = await ClientRig.StartAsync();
    }

    public async Task DisposeAsync()
    {
        // Both clients are closed before the server stops; the log and the statics are reset last,
        // for the next test in the collection.
        impatient?.Dispose();
        await rig.DisposeAsync();
        Log.Reset();
        GameMachine.ResetStatics();
    }

    [Theory]
    [MemberData(nameof(AskerCases))]
    public void Each_reply_form_reaches_its_own_callers_action_exactly_once(string caller, string fault)
    {
        var (path, call) = Askers[caller];
        var (f, expected) = Faults[fault];
        rig.Server.Server.Faults.Set(path, f);
        ShortTimeoutFor(fault);
        var bodies = new List<string>();
        var errors = new List<string>();

        call(rig.Php, bodies.Add, errors.Add);
        rig.StepUntil(() => bodies.Count + errors.Count > 0);
        // The wait ends at the first outcome, so a few more frames are run to let a second,
        // unwanted one show up.
        rig.Host.Step(5);

        // A null expectation means that no HTTP answer came, which goes to the error action. A 404
        // or 502 is an answer: it reaches the body action as "1", without the page that came with
        // it.
        if (expected is null)
        {
            Assert.Empty(bodies);
            Assert.Single(errors);
        }
        else
        {
            Assert.Empty(errors);
            Assert.Equal([expected], bodies);
        }
    }

    [Theory]
    [MemberData(nameof(TellerCases))]
    public void A_failed_report_is_logged_as_an_error(string caller, string fault)
    {
        var (path, call) = Tellers[caller];
        rig.Server.Server.Faults.Set(path, Faults[fault].Fault);
        ShortTimeoutFor(fault);

        call(rig.Php);
        // The error line is the only signal that a report has failed, so the test waits for it
        // before checking that no reply was logged.
        rig.StepUntil(() => logs.Lines.Any(l => l.StartsWith("There was an error", StringComparison.Ordinal)));

        Assert.DoesNotContain(logs.Lines, l => l.StartsWith("Received data", StringComparison.Ordinal));
    }

    // Only the time-out case gets a short time-out, so a busy machine never turns a reply into one.
    private void ShortTimeoutFor(string fault)
    {
        if (fault == "no answer in time")
        {
            // The server delays its answer by 3 seconds, which the rig's 10-second client would
            // sit out; 0.3 seconds makes the request time out. Completions are posted to the same
            // world, so stepping the rig still delivers them.
            impatient = new Services.Web.HttpWebServerClient(rig.Server.Server.BaseAddress, rig.Host.World.Post, TimeSpan.FromSeconds(0.3));
            rig.Php.client = impatient;
        }
    }

    [Fact]
    public void Without_the_unreachable_action_a_dropped_request_hands_one_to_the_action()
    {
        // The same fault gives the error action its message when one is passed; without it, the
        // caller gets "1", the same body as for an error status.
        rig.Server.Server.Faults.Set("/GetInitp.php", new Fault(Drop: true));
        string? body = null;

        rig.Php.getinitp(b => body = b);
        rig.StepUntil(() => body is not null);

        Assert.Equal("1", body);
    }

    [Fact]
    public void A_sign_in_then_a_search_before_its_reply_each_get_their_own_reply()
    {
        // The delay keeps the sign-in open while the search is answered, so a reply slot shared by
        // the two calls would mix them up.
        rig.Server.Server.Faults.Set("/Signin.php", new Fault(Delay: TimeSpan.FromSeconds(0.3)));
        rig.Server.Server.Faults.Set("/CheckFriends.php", new Fault(Status: 200, Body: "[IBo,zzzz]"));
        string? signin = null, search = null;

        rig.Php.reguser("Cy", r => signin = r);
        rig.Php.checkfriend("Bo", r => search = r);
        rig.StepUntil(() => signin is not null && search is not null);

        // The form of each reply tells them apart: a 30-character token for the sign-in, a
        // bracketed list for the search.
        Assert.Matches("^[a-z][a-z0-9]{29}$", signin);
        Assert.Equal("[IBo,zzzz]", search);
    }

    [Fact]
    public void Tokens_never_reach_the_log()
    {
        string? token = null;
        rig.Php.reguser("Dee", r => token = r);
        rig.StepUntil(() => token is not null);
        rig.Php.sendscore(token!, 77);
        rig.Php.checkmail(token!, _ => { });
        // The token travels twice here, as the idhash key and inside the mail's JSON, so hiding
        // the key alone would not be enough.
        rig.Php.sendmail(token!, "1,{\"idname\":\"IDee\",\"token\":\"" + token + "\"}");
        rig.StepUntil(() => rig.Server.Server.Requests.Snapshot().Count == 4);
        // Four requests have been recorded, sign-in included, but their replies may still be on
        // the way; the extra frames give them time to be logged.
        rig.Host.Step(20);

        // Makes sure a real token was issued, since a refusal of "1" would make the search below
        // meaningless.
        Assert.Matches("^[a-z][a-z0-9]{29}$", token);
        Assert.DoesNotContain(logs.Lines, l => l.Contains(token!, StringComparison.Ordinal));
        // The masked key proves that the requests were logged, so the token is not missing merely
        // because nothing was written.
        Assert.Contains(logs.Lines, l => l.Contains("idhash=***", StringComparison.Ordinal));
    }
}
