/*
 * Checks how GameMachine combines the local player record with a cloud copy. One table runs the
 * single-key rules directly on small JsonObjects, while the other tests set static state and go
 * through MergeData or BuildGame. The local side is playerinfostring with FileInit, the cloud side
 * CloudString with CloudInit. Local() fills the fields and returns their text, and Cloud() derives
 * a differing copy from that text, so Local() has to run first.
 */
using System.Text.Json.Nodes;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Tests.Core;

public sealed class MergeTests : GameTestBase
{
    private static JsonObject Obj(string key, JsonNode? value) => new() { [key] = value };

    /// <summary>
    /// A value that cannot be read counts as 0 or empty instead of failing: "-1" against "x" gives
    /// "0", and the JSON number 7 loses to " 2 " because only strings are read. On equal length the
    /// local text stays, as kiwi against plum shows.
    /// </summary>
    public static TheoryData<string, string, JsonNode?, JsonNode?, string> Rules => new()
    {
        { "higher", "best", "120", "95", "120" },
        { "higher", "best", "95", "120", "120" },
        { "higher", "ALong", "-1", "x", "0" },
        { "higher", "ALong", "-3", "-1", "-1" },
        { "higher", "plays", null, "4", "4" },
        { "higher", "plays", 7, " 2 ", "2" },
        { "float", "AAverage", "4.5", "3.25", "4.5" },
        { "float", "AAverage", "-2", "bad", "0" },
        { "float", "AAverage", "2.5", "3,75", "3.75" },
        { "longer", "longestword", "apple", "pear", "apple" },
        { "longer", "longestword", "fig", "plum", "plum" },
        { "longer", "longestword", "kiwi", "plum", "kiwi" },
        { "longer", "longestword", 12345, "ab", "ab" },
        { "bool", "tut2seen", "False", "True", "True" },
        { "bool", "tut2seen", "False", "yes", "False" },
        { "bool", "tut2seen", " true ", "False", "True" },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void Merge_rules(string rule, string key, JsonNode? local, JsonNode? cloud, string expected)
    {
        var a = local is null ? new JsonObject() : Obj(key, local);
        var b = cloud is null ? new JsonObject() : Obj(key, cloud);

        var merged = rule switch
        {
            "higher" => GameMachine.setHigher(a, b, key),
            "float" => GameMachine.setHigherfloat(a, b, key),
            "longer" => GameMachine.setLonger(a, b, key),
            _ => GameMachine.setHigherbol(a, b, key),
        };

        Assert.Equal(expected, merged);
    }

    private static string Local()
    {
        GameMachine.best = 120;
        GameMachine.flag = 3;
        GameMachine.gender = "A";
        GameMachine.longestword = "apple";
        GameMachine.diamondn = 10;
        GameMachine.GCMtoken = "localdev.ice";
        return GameMachine.PlayerdataJson();
    }

    /// <summary>
    /// The replacements need the exact text PlayerdataJson writes; a pattern that stops matching
    /// changes nothing and raises no error. Each side wins somewhere: best is higher locally (120
    /// to 95), diamonds in the cloud (70 to 10).
    /// </summary>
    private static string Cloud(string local) => local
        .Replace("\"best\":\"120\"", "\"best\":\"95\"", StringComparison.Ordinal)
        .Replace("\"flag\":\"3\"", "\"flag\":\"8\"", StringComparison.Ordinal)
        .Replace("\"gender\":\"A\"", "\"gender\":\"B\"", StringComparison.Ordinal)
        .Replace("\"diamonds\":\"10\"", "\"diamonds\":\"70\"", StringComparison.Ordinal)
        .Replace("\"tut5seen\":\"False\"", "\"tut5seen\":\"True\"", StringComparison.Ordinal)
        .Replace("\"gcmtoken\":\"localdev.ice\"", "\"gcmtoken\":\"otherdev.ice\"", StringComparison.Ordinal);

    /// <summary>
    /// The flag stays at 3 although the cloud holds 8, so it follows the local record and not the
    /// higher value. The stored cloud copy must equal the record as it stands after the merge, so
    /// the save has to come after the fields are updated.
    /// </summary>
    [Fact]
    public void A_differing_cloud_copy_merges_progress_keeps_local_identity_and_saves()
    {
        var cloud = new FakeCloudStore();
        GameMachine.cloudstore = cloud;
        GameMachine.persistentDataPath = DataFolder;
        var local = Local();
        GameMachine.playerinfostring = local;
        GameMachine.FileInit = true;
        GameMachine.CloudString = Cloud(local);
        GameMachine.CloudInit = true;

        GameMachine.MergeData();

        Assert.Equal((120, 70, 3, "A", true, "localdev.ice"), (GameMachine.best, GameMachine.diamondn, GameMachine.flag, GameMachine.gender, GameMachine.tut5seen, GameMachine.GCMtoken));
        Assert.Equal(["Entering MergeData", "Executing MergeData", "Entering Dumptodisk"], Logs.Lines);
        Assert.Equal(GameMachine.PlayerdataJson(), Assert.Single(cloud.Stored).Value);
        Assert.True(File.Exists(RecordPath));
    }

    public static TheoryData<string> NoMerge => new() { "equal", "no file", "no cloud", "cloud not a record", "cloud lacks a key" };

    /// <summary>
    /// Diamonds staying at 10 rules out a half-done merge: the copy without nowchallenge offers 70,
    /// yet none of it may be taken.
    /// </summary>
    [Theory]
    [MemberData(nameof(NoMerge))]
    public void Nothing_merges_or_changes_unless_both_copies_are_known_differ_and_parse(string situation)
    {
        GameMachine.cloudstore = new FakeCloudStore();
        GameMachine.persistentDataPath = DataFolder;
        var local = Local();
        GameMachine.playerinfostring = local;
        GameMachine.FileInit = situation != "no file";
        GameMachine.CloudInit = situation != "no cloud";
        // "no file" and "no cloud" reach the last arm and get a readable, differing copy, so only
        // the cleared flag can hold the merge back.
        GameMachine.CloudString = situation switch
        {
            "equal" => local,
            "cloud not a record" => "[1,2]",
            "cloud lacks a key" => Cloud(local).Replace("\"nowchallenge\":\"1\",", string.Empty, StringComparison.Ordinal),
            _ => Cloud(local),
        };

        GameMachine.MergeData();

        Assert.Equal((120, 10, local), (GameMachine.best, GameMachine.diamondn, GameMachine.playerinfostring));
        Assert.DoesNotContain("Entering Dumptodisk", Logs.Lines);
        Assert.False(File.Exists(RecordPath));
    }

    /// <summary>
    /// Encrypting and decrypting leaves padding on the text, so the comparison sees a difference
    /// and the merge runs. It does no harm, as both sides hold the same values, and
    /// playerinfostring ends up without the padding.
    /// </summary>
    [Fact]
    public void A_text_loaded_from_the_file_differs_from_an_equal_cloud_text_by_its_padding()
    {
        GameMachine.cloudstore = new FakeCloudStore();
        GameMachine.persistentDataPath = DataFolder;
        var local = Local();
        GameMachine.playerinfostring = AES.decrypt(AES.encrypt(local));
        GameMachine.FileInit = true;
        GameMachine.CloudString = local;
        GameMachine.CloudInit = true;

        GameMachine.MergeData();

        Assert.Contains("Executing MergeData", Logs.Lines);
        Assert.Equal(local, GameMachine.playerinfostring);
    }

    [Fact]
    public void A_cloud_copy_known_before_a_first_start_is_merged_into_the_new_record()
    {
        var cloud = new FakeCloudStore();
        CloudStore = cloud;
        GameMachine.CloudString = Cloud(Local());
        GameMachine.CloudInit = true;
        // Local() has left its values in the static fields, so they are cleared here; 95 and 70
        // can then come only from the cloud text.
        GameMachine.best = 0;
        GameMachine.diamondn = 0;
        GameMachine.GCMtoken = string.Empty;
        GameMachine.gender = string.Empty;

        BuildGame();

        Assert.Equal((95, 70), (GameMachine.best, GameMachine.diamondn));
        Assert.NotEqual("otherdev.ice", GameMachine.GCMtoken);
        Assert.Equal(2, cloud.Stored.Count);
    }
}
