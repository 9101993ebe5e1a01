/*
 * Drives the start-up from the record on disk to the first game state, and checks what is saved,
 * logged and sent on the way. Tests prepare the record file, cloud store or scene objects first,
 * then build the game, and some relaunch it to read back what the earlier run wrote. A record that
 * cannot be read, or that holds a bad value, is kept under a numbered name while start-up goes on
 * to the menu. RecordText supplies the plain JSON for the prepared records.
 */
using VortaFlick.Game.Core;
using VortaFlick.Services.Cloud;

namespace VortaFlick.Game.Tests.Core;

public sealed class StartupTests : GameTestBase
{
    [Fact]
    public void A_first_start_creates_and_saves_a_record_and_reaches_the_main_menu()
    {
        var cloud = new FakeCloudStore();
        CloudStore = cloud;
        var initialized = 0;
        var menuSawState = GameState.Loading;
        // Both handlers must be attached before the build, because the events are raised during
        // it. menuSawState starts as Loading, so it also shows that gameState is set before
        // MainMenu is raised.
        GameMachine.Initialized += () => initialized++;
        GameMachine.MainMenu += () => menuSawState = GameMachine.gameState;

        BuildGame();

        Assert.Equal(GameState.MainMenu, GameMachine.gameState);
        Assert.Equal(GameState.MainMenu, menuSawState);
        Assert.Equal(1, initialized);
        Assert.True(GameMachine.initialized);
        Assert.Matches("^[a-z0-9]{8}\\.[a-z0-9]{3}$", GameMachine.GCMtoken);
        Assert.Contains(GameMachine.gender, new[] { "A", "B" });
        Assert.True(File.Exists(RecordPath));
        // The cloud receives exactly one entry, with the same JSON that the disk record holds.
        Assert.Equal([(GameMachine.CloudKey, GameMachine.PlayerdataJson())], cloud.Stored);
        Assert.Equal(GameMachine.PlayerdataJson(), SavedRecord());
        Assert.Contains("Playerinfo.txt does not exist. Let's create A/B channel", Logs.Lines);
        Assert.Contains("File name: " + Path.Combine(DataFolder, "Playerinfo.txt"), Logs.Lines);
    }

    [Fact]
    public void A_first_start_with_a_prologue_in_the_scene_leaves_loading_only_through_the_prologues_tap_step()
    {
        PlayFirstRunPrologue = true;
        var entered = new List<GameState>();
        void Seen() => entered.Add(GameMachine.gameState);
        GameMachine.MainMenu += Seen;
        GameMachine.Playing += Seen;
        try
        {
            var prologue = Host.World.CreateObject("Prologue");
            BuildWithPrologue(prologue);
        }
        finally
        {
            GameMachine.MainMenu -= Seen;
            GameMachine.Playing -= Seen;
        }

        // The start-up itself stays in Loading; the scene's prologue then starts its scripted game.
        Assert.Equal([GameState.Playing], entered);
        Assert.Equal(prologuestate.TAP, GameMachine.actstate);
        Assert.True(GameMachine.initialized);
    }

    /// <summary>
    /// Sets the prologue between building the scene and the first frame, since start-up looks at
    /// the field once frames begin to run.
    /// </summary>
    private void BuildWithPrologue(Engine.Scene.GameObject prologue)
    {
        Scene.GameScene.Build(Host.World, NewContext());
        Host.World.FindByName("Managers")!.GetComponent<Initializer>()!.prologue = prologue;
        Host.Step();
    }

    [Fact]
    public void Closing_and_reopening_keeps_the_record_and_draws_no_new_device_id()
    {
        BuildGame();
        GameMachine.best = 321;
        GameMachine.diamondn = 45;
        GameMachine.longestword = "quartz";
        GameMachine.PrologueSeen = true;
        GameMachine.Dumptodisk();
        var device = GameMachine.GCMtoken;
        var group = GameMachine.gender;
        // Taken before the relaunch. Comparing it afterwards shows that a complete record is only
        // read, not written again.
        var saved = File.ReadAllText(RecordPath);

        Relaunch();

        Assert.Equal((321, 45, "quartz", device, group), (GameMachine.best, GameMachine.diamondn, GameMachine.longestword, GameMachine.GCMtoken, GameMachine.gender));
        Assert.Equal(GameState.MainMenu, GameMachine.gameState);
        Assert.DoesNotContain("Entering Dumptodisk", Logs.Lines);
        Assert.Equal(saved, File.ReadAllText(RecordPath));
    }

    /// <summary>
    /// Each row spoils a valid saved record so that reading fails at a different stage. The 40
    /// bytes are encoded again, so they pass as base64 but are no multiple of a 16 or 32 byte
    /// block. The row lacking a key decrypts and parses, and fails only on its content. The
    /// repeated-key rows strip the zero padding before editing the JSON.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Damages => new()
    {
        { "not base64", _ => "this is not base64 at all!" },
        { "truncated mid-block", s => s[..(s.Length / 2)] },
        { "cut to whole base64 but not whole blocks", s => Convert.ToBase64String(Convert.FromBase64String(s)[..40]) },
        { "wrong key", s => AES.EncryptRJ256("ZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZ", AES.DefaultIV, "{\"best\":\"1\"}") },
        { "empty", _ => string.Empty },
        { "a record lacking a required key", _ => AES.encrypt("{\"best\":\"500\",\"flag\":\"2\"}") },
        { "a repeated key", s => AES.encrypt(AES.decrypt(s).TrimEnd('\0').Replace("{\"best\":\"999\"", "{\"best\":\"1\",\"best\":\"999\"", StringComparison.Ordinal)) },
        { "a nested repeated key", s => AES.encrypt(AES.decrypt(s).TrimEnd('\0').Replace("{\"best\":\"999\"", "{\"x\":{\"a\":1,\"a\":2},\"best\":\"999\"", StringComparison.Ordinal)) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void An_unreadable_record_is_kept_aside_and_start_up_still_reaches_the_menu(string damage, Func<string, string> spoil)
    {
        BuildGame();
        // The repeated-key rows search for this 999 at the start of the record. With another value
        // their replacement would change nothing and the record would stay readable.
        GameMachine.best = 999;
        GameMachine.PrologueSeen = true;
        GameMachine.Dumptodisk();
        var bad = spoil(File.ReadAllText(RecordPath));
        File.WriteAllText(RecordPath, bad);

        Relaunch();

        Assert.Equal(GameState.MainMenu, GameMachine.gameState);
        var aside = Path.Combine(DataFolder, "Playerinfo.unreadable-1.txt");
        Assert.True(File.Exists(aside), damage);
        // The spoiled text must be kept unchanged, while a new readable record takes its place
        // under the usual name.
        Assert.Equal(bad, File.ReadAllText(aside));
        Assert.True(GameMachine.RecordPath == RecordPath && File.Exists(RecordPath));
        Assert.StartsWith("{\"best\":", AES.decrypt(File.ReadAllText(RecordPath)), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(DataFolder, "*.tmp"));
    }

    public static TheoryData<string, string, string> BadValues => new()
    {
        { "medal", "\"medal\":\"1,,2\"", "77" },
        { "best", "\"best\":4321", "0" },
        { "best", "\"best\":\"2147483648\"", "0" },
        { "gender", "\"gender\":\"\\udc00\"", "77" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_record_with_a_bad_value_keeps_the_rest_and_the_identity_and_is_kept_aside(string key, string bad, string best)
    {
        var text = RecordText("abcdefgh.ijk", gender: "B").Replace("\"" + key + "\":\"" + (key == "gender" ? "B" : "77") + "\"", bad, StringComparison.Ordinal);
        // RecordText has no medal key, so the replacement finds nothing there and the bad entry is
        // added before the closing brace instead.
        if (!text.Contains(bad, StringComparison.Ordinal))
        {
            text = text.Replace("}", "," + bad + "}", StringComparison.Ordinal);
        }

        var content = AES.encrypt(text);
        File.WriteAllText(RecordPath, content);

        BuildGame();

        Assert.Equal(GameState.MainMenu, GameMachine.gameState);
        Assert.Equal(best, GameMachine.best.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(("abcdefgh.ijk", 4, true), (GameMachine.GCMtoken, GameMachine.plays, GameMachine.PrologueSeen));
        // The untouched file is kept aside and the record in use is written again from the values
        // now in memory.
        Assert.Equal(content, File.ReadAllText(Path.Combine(DataFolder, "Playerinfo.unreadable-1.txt")));
        Assert.Equal(GameMachine.PlayerdataJson(), SavedRecord());
        Assert.Contains(Logs.Lines, l => l.StartsWith("Record ", StringComparison.Ordinal) && l.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_unreadable_record_does_not_replace_the_first_kept_one()
    {
        File.WriteAllText(RecordPath, "garbage one");
        BuildGame();
        File.WriteAllText(RecordPath, "garbage two");

        // The number 1 is already taken by the first bad file, so the second must get 2.
        Relaunch();

        Assert.Equal("garbage one", File.ReadAllText(Path.Combine(DataFolder, "Playerinfo.unreadable-1.txt")));
        Assert.Equal("garbage two", File.ReadAllText(Path.Combine(DataFolder, "Playerinfo.unreadable-2.txt")));
    }

    [Fact]
    public void A_record_without_a_device_id_gets_one_and_is_saved_again()
    {
        File.WriteAllText(RecordPath, AES.encrypt(RecordText(gcmtoken: null)));

        BuildGame();

        // Eight characters, a dot and three more. A missing id is filled in and saved, but does
        // not make the record unreadable, so best stays 77 and nothing is set aside.
        Assert.Equal(12, GameMachine.GCMtoken.Length);
        Assert.Contains("Entering Dumptodisk", Logs.Lines);
        Assert.Equal(77, GameMachine.best);
        Assert.False(File.Exists(Path.Combine(DataFolder, "Playerinfo.unreadable-1.txt")));
    }

    [Fact]
    public void Start_up_reports_the_device_and_group_to_analytics()
    {
        File.WriteAllText(RecordPath, AES.encrypt(RecordText(gcmtoken: "abcdefgh.ijk", gender: "B")));
        var analytics = Host.World.CreateObject("Analytics");
        analytics.Tag = "GoogleA";
        // Added before the build so that the probe is in place when start-up looks for the GoogleA
        // tag.
        var probe = analytics.AddComponent<AnalyticsProbe>();

        BuildGame();

        Assert.Equal([("id", "Udid", "abcdefgh.ijk", 1L)], probe.Events);
        Assert.DoesNotContain("Entering Dumptodisk", Logs.Lines);
    }

    [Fact]
    public void The_state_buttons_switch_states_through_the_main_controller()
    {
        File.WriteAllText(RecordPath, AES.encrypt(RecordText(gcmtoken: "abcdefgh.ijk")));
        // The main menu's own help button, once the menu has slid in.
        BuildGame(frames: 30);
        var help = Host.World.FindByName("HelpButton")!;

        Host.Tap(Host.ToScreen(help.Position));

        Assert.Equal(GameState.Helpmenu, GameMachine.gameState);
    }

    [Fact]
    public void Cloud_handlers_log_request_and_merge()
    {
        var cloud = new FakeCloudStore();
        CloudStore = cloud;
        BuildGame();
        GameMachine.best = 10;
        GameMachine.Dumptodisk();

        // Only the successful answer leads to a request for the player's key. The empty delivery
        // and the change to another key must both leave best at 10.
        cloud.AnswerInit(false);
        cloud.AnswerInit(true);
        cloud.Deliver(GameMachine.CloudKey, string.Empty, empty: true);
        cloud.ChangeElsewhere(new CloudEntry("Other", "x"));
        Assert.Equal(10, GameMachine.best);
        var remote = GameMachine.PlayerdataJson().Replace("\"best\":\"10\"", "\"best\":\"250\"", StringComparison.Ordinal);
        cloud.Deliver(GameMachine.CloudKey, remote);

        Assert.Equal([GameMachine.CloudKey], cloud.Requested);
        Assert.Equal(250, GameMachine.best);
        // Skips what start-up logged, then compares ten lines in order, so an extra or missing
        // message among them fails the test.
        Assert.Equal(
            ["Failed Init Cloud", "Success Init Cloud", "On Cloud Data Receive", "Data Empty", "Data changed externally", "Cloud data with key:  Other was chnaged", "On Cloud Data Receive", "Data Found", "Entering MergeData", "Executing MergeData"],
            Logs.Lines.SkipWhile(l => l != "Failed Init Cloud").Take(10));
        Assert.Contains("\"best\":\"250\"", AES.decrypt(File.ReadAllText(RecordPath)), StringComparison.Ordinal);

        // A change to the player's own key is merged at once, without a new request.
        cloud.ChangeElsewhere(new CloudEntry(GameMachine.CloudKey, remote.Replace("\"best\":\"250\"", "\"best\":\"400\"", StringComparison.Ordinal)));
        Assert.Equal(400, GameMachine.best);
        Assert.Contains("Found Player Key", Logs.Lines);
    }

    /// <summary>
    /// Values are written as strings, numbers included. A null gcmtoken leaves the key out
    /// altogether rather than writing an empty one.
    /// </summary>
    internal static string RecordText(string? gcmtoken, string gender = "A", bool prologueSeen = true)
    {
        var text = "{\"best\":\"77\",\"flag\":\"3\",\"AAverage\":\"4.5\",\"ACount\":\"8\",\"ALong\":\"1\",\"AScore\":\"0\",\"AAve\":\"-1\","
            + "\"tut1seen\":\"True\",\"tut2seen\":\"False\",\"tut3seen\":\"False\",\"tut4seen\":\"False\",\"tut5seen\":\"False\","
            + "\"TipEnterSeen\":\"False\",\"TipEraseSeen\":\"False\",\"PrologueSeen\":\"" + (prologueSeen ? "True" : "False") + "\",\"plays\":\"4\",\"gender\":\"" + gender + "\"";
        return text + (gcmtoken is null ? string.Empty : ",\"gcmtoken\":\"" + gcmtoken + "\"") + "}";
    }
}
