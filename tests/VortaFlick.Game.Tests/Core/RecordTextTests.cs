/*
 * Pins down the text form of the player record, the match invitation and the friend list, and how
 * each bad value is treated on reading. PlayerdataJson turns GameMachine's static fields into
 * text; RecordJson parses text into a JsonObject, and CopyfromPlayerinfo copies that back into the
 * fields and returns whether the whole record loaded. Tests that read back first change or reset
 * the fields, so that an old value cannot pass for a loaded one. The expected texts are compared
 * character by character, which makes key order and escaping part of the contract.
 */
using System.Globalization;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Tests.Core;

public sealed class RecordTextTests : GameTestBase
{
    /// <summary>
    /// Numbers, flags and lists are all written as JSON strings. The defaults are not all zero or
    /// false: the three achievement values start at -1, nowchallenge at 1, flag at 1000 and
    /// showincents at True.
    /// </summary>
    private const string DefaultRecord =
        "{\"best\":\"0\",\"flag\":\"1000\",\"longestword\":\"\",\"AAverage\":\"0\",\"ACount\":\"0\",\"ALong\":\"-1\",\"AScore\":\"-1\",\"AAve\":\"-1\","
        + "\"medal\":\"0,0,0,0,0,0,0,0,0,0,0,0,0\",\"tut1seen\":\"False\",\"tut2seen\":\"False\",\"tut3seen\":\"False\",\"tut4seen\":\"False\",\"tut5seen\":\"False\","
        + "\"showincents\":\"True\",\"TipEnterSeen\":\"False\",\"TipEraseSeen\":\"False\",\"PrologueSeen\":\"False\",\"plays\":\"0\",\"diamonds\":\"0\","
        + "\"donechallenge\":\"0\",\"nowchallenge\":\"1\",\"idname\":\"\",\"playername\":\"\",\"gender\":\"\",\"token\":\"\",\"gcmtoken\":\"\","
        + "\"FacebookToken\":\"\",\"FacebookId\":\"\"}";

    /// <summary>
    /// Sets values that differ from the defaults where it matters and leaves the rest, such as
    /// tut1seen, untouched, so it relies on freshly reset statics. longestword mixes quotes, a
    /// backslash, control characters, an accented letter, an emoji and a slash to exercise the
    /// escaping.
    /// </summary>
    private static void FillFixture()
    {
        GameMachine.best = 1520;
        GameMachine.flag = 7;
        GameMachine.longestword = "say \"hi\"\\ \b\f\n\r\t caf\u00e9 \u0001\u007f \U0001F600/";
        GameMachine.AAverage = 4.25f;
        GameMachine.ACount = 31;
        GameMachine.achievelong = 2;
        GameMachine.achievescore = -1;
        GameMachine.achieveaverage = 0;
        GameMachine.medal = [1, -2, 30];
        GameMachine.tut3seen = true;
        GameMachine.showincents = false;
        GameMachine.TipEraseSeen = true;
        GameMachine.PrologueSeen = true;
        GameMachine.plays = 12;
        GameMachine.diamondn = -5;
        GameMachine.doneChallenge = 3;
        GameMachine.nowChallenge = 4;
        GameMachine.idname = "Ibob";
        GameMachine.playername = "bob";
        GameMachine.gender = "B";
        GameMachine.token = "tok";
        GameMachine.GCMtoken = "abcdefgh.ijk";
        GameMachine.FacebookToken = "fbt";
        GameMachine.FacebookId = "fbid";
    }

    private const string FixtureRecord =
        "{\"best\":\"1520\",\"flag\":\"7\",\"longestword\":\"say \\\"hi\\\"\\\\ \\b\\f\\n\\r\\t caf\\u00e9 \\u0001\\u007f \\ud83d\\ude00/\","
        + "\"AAverage\":\"4.25\",\"ACount\":\"31\",\"ALong\":\"2\",\"AScore\":\"-1\",\"AAve\":\"0\",\"medal\":\"1,-2,30\","
        + "\"tut1seen\":\"False\",\"tut2seen\":\"False\",\"tut3seen\":\"True\",\"tut4seen\":\"False\",\"tut5seen\":\"False\","
        + "\"showincents\":\"False\",\"TipEnterSeen\":\"False\",\"TipEraseSeen\":\"True\",\"PrologueSeen\":\"True\",\"plays\":\"12\",\"diamonds\":\"-5\","
        + "\"donechallenge\":\"3\",\"nowchallenge\":\"4\",\"idname\":\"Ibob\",\"playername\":\"bob\",\"gender\":\"B\",\"token\":\"tok\","
        + "\"gcmtoken\":\"abcdefgh.ijk\",\"FacebookToken\":\"fbt\",\"FacebookId\":\"fbid\"}";

    [Fact]
    public void Default_fields_give_the_exact_default_record()
    {
        Assert.Equal(DefaultRecord, GameMachine.PlayerdataJson());
    }

    [Fact]
    public void A_fixture_record_has_its_exact_text_with_escapes()
    {
        FillFixture();

        Assert.Equal(FixtureRecord, GameMachine.PlayerdataJson());
    }

    /// <summary>
    /// The empty name is the invariant culture. German, French and Swedish use a decimal comma, so
    /// formatting with the current culture would write 4,25 for 4.25 and break the record.
    /// </summary>
    public static TheoryData<string> Cultures => new() { "", "de-DE", "fr-FR", "sv-SE", "fa-IR", "ar-SA" };

    [Theory]
    [MemberData(nameof(Cultures))]
    public void The_record_round_trips_through_its_file_in_any_culture(string culture)
    {
        var info = CultureInfo.GetCultureInfo(culture);
        if (culture == "sv-SE")
        {
            // A minus sign that is not "-", as some systems configure it.
            info = (CultureInfo)info.Clone();
            // GetCultureInfo hands out a shared read-only instance, so the sign can be changed
            // only on the clone.
            info.NumberFormat.NegativeSign = "\u2212";
        }

        // The culture belongs to the running thread and would leak into later tests, hence the
        // restore in the finally block.
        var before = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = info;
        try
        {
            GameMachine.persistentDataPath = DataFolder;
            FillFixture();
            GameMachine.AAverage = -1234.567f;
            GameMachine.Dumptodisk();
            var written = GameMachine.playerinfostring;
            Assert.Contains("\"AAverage\":\"-1234.567\"", written, StringComparison.Ordinal);
            Assert.Contains("\"AScore\":\"-1\"", written, StringComparison.Ordinal);

            // After the reset the values can come only from the file. The path is set again so
            // that the test does not depend on what the reset leaves in it.
            GameTestBase.ResetGameStatics();
            GameMachine.persistentDataPath = DataFolder;
            var text = AES.decrypt(File.ReadAllText(RecordPath));
            Assert.True(GameMachine.CopyfromPlayerinfo(RecordJson.ParseObject(text)!));

            Assert.Equal(written, GameMachine.PlayerdataJson());
            Assert.Equal(-1234.567f, GameMachine.AAverage);
            Assert.Equal([1, -2, 30], GameMachine.medal);
        }
        finally
        {
            (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = before;
        }
    }

    /// <summary>
    /// The three NUL characters stand for the padding left after decryption, which the parser must
    /// accept. best and medal are changed beforehand, so a load that skipped them would show in the
    /// text.
    /// </summary>
    [Fact]
    public void Default_record_reads_back_to_the_same_fields_and_text()
    {
        var parsed = RecordJson.ParseObject(DefaultRecord + "\0\0\0")!;
        GameMachine.best = 5;
        GameMachine.medal = [9];

        Assert.True(GameMachine.CopyfromPlayerinfo(parsed));
        Assert.Equal(DefaultRecord, GameMachine.PlayerdataJson());
    }

    /// <summary>
    /// When both keys are present, show wins over TipEnterSeen, and its value is read with
    /// surrounding spaces and in lower case.
    /// </summary>
    [Fact]
    public void Legacy_show_overrides_TipEnterSeen()
    {
        var text = StartupTests.RecordText("x").Replace("\"TipEnterSeen\":\"False\"", "\"TipEnterSeen\":\"False\",\"show\":\" true \"", StringComparison.Ordinal);

        Assert.True(GameMachine.CopyfromPlayerinfo(RecordJson.ParseObject(text)!));
        Assert.True(GameMachine.TipEnterSeen);
    }

    /// <summary>
    /// diamonds is an optional key: without it the field keeps 30 and Diamondup stays silent. With
    /// it the event is raised even though 30 equals the current value. RefreshData is raised after
    /// both loads.
    /// </summary>
    [Fact]
    public void Diamonds_raise_their_event_only_when_the_record_has_them()
    {
        var raises = 0;
        var refreshes = 0;
        GameMachine.Diamondup += () => raises++;
        GameMachine.RefreshData += () => refreshes++;
        var without = RecordJson.ParseObject(StartupTests.RecordText("x"))!;
        GameMachine.diamondn = 30;
        // Assigning diamondn can itself raise Diamondup, so the count starts again from here.
        raises = 0;

        GameMachine.CopyfromPlayerinfo(without);
        Assert.Equal((0, 30, 1), (raises, GameMachine.diamondn, refreshes));

        without["diamonds"] = "30";
        GameMachine.CopyfromPlayerinfo(without);
        Assert.Equal((1, 30, 2), (raises, GameMachine.diamondn, refreshes));
    }

    /// <summary>
    /// The second item is either the word missing, which removes the key, or the text to put in its
    /// place. An empty entry in medal is as bad as a letter.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "plays", "missing" },
        { "TipEraseSeen", "missing" },
        { "tut4seen", "missing" },
        { "medal", "1,,2" },
        { "medal", "1,x" },
    };

    /// <summary>
    /// One bad key must not end the load. PrologueSeen comes after the broken keys in the written
    /// order and is still read, the identity survives and RefreshData is raised once; only the
    /// false result and a log line naming the key report the problem.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void A_bad_key_keeps_every_other_key_and_the_identity_and_names_the_key(string key, string value)
    {
        var refreshes = 0;
        GameMachine.RefreshData += () => refreshes++;
        var record = RecordJson.ParseObject(StartupTests.RecordText("abcdefgh.ijk", gender: "B"))!;
        if (value == "missing")
        {
            record.Remove(key);
        }
        else
        {
            record[key] = value;
        }

        Assert.False(GameMachine.CopyfromPlayerinfo(record));
        Assert.Equal(1, refreshes);
        Assert.Equal(77, GameMachine.best);
        Assert.True(GameMachine.tut1seen);
        Assert.True(GameMachine.PrologueSeen);
        Assert.Equal(("abcdefgh.ijk", "B"), (GameMachine.GCMtoken, GameMachine.gender));
        Assert.Contains(Logs.Lines, l => l.Contains(key, StringComparison.Ordinal) && l.StartsWith("Record ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each field keeps its earlier value for a different reason: best is a JSON number and
    /// playername a JSON boolean instead of strings, maybe is no boolean, and 2147483648 is one
    /// above the largest int. The flag " -3 " is fine, since spaces are trimmed.
    /// </summary>
    [Fact]
    public void Values_that_are_not_strings_or_do_not_parse_keep_the_fields_and_count_as_not_loaded()
    {
        GameMachine.best = 11;
        GameMachine.tut2seen = true;
        GameMachine.playername = "kept";
        GameMachine.ACount = 5;
        var record = RecordJson.ParseObject(StartupTests.RecordText("x"))!;
        record["best"] = 500;
        record["tut2seen"] = "maybe";
        record["playername"] = true;
        record["ACount"] = "2147483648";
        record["flag"] = " -3 ";

        Assert.False(GameMachine.CopyfromPlayerinfo(record));
        Assert.Equal((11, true, "kept", 5, -3), (GameMachine.best, GameMachine.tut2seen, GameMachine.playername, GameMachine.ACount, GameMachine.flag));
    }

    /// <summary>
    /// JsonObject may complain about a repeated key only when its members are first looked up, far
    /// from the parse. The reader therefore has to search nested objects and arrays itself and
    /// answer null.
    /// </summary>
    [Theory]
    [InlineData("{\"best\":\"1\",\"best\":\"2\"}")]
    [InlineData("{\"a\":{\"b\":\"1\",\"b\":\"2\"}}")]
    [InlineData("[{\"b\":1,\"b\":2}]")]
    public void A_repeated_key_anywhere_makes_the_text_unreadable_inside_the_reader(string text)
    {
        Assert.Null(RecordJson.ParseFirst(text));
    }

    /// <summary>
    /// The escape is valid JSON syntax, so parsing succeeds and the trouble appears only when the
    /// string is fetched. GetString must turn that into null; gender then keeps B while best still
    /// loads as 77.
    /// </summary>
    [Fact]
    public void A_lone_surrogate_is_an_unreadable_value_not_an_exception()
    {
        var record = RecordJson.ParseObject(StartupTests.RecordText("x").Replace("\"gender\":\"A\"", "\"gender\":\"\\udc00\"", StringComparison.Ordinal))!;
        GameMachine.gender = "B";

        Assert.Null(RecordJson.GetString(record, "gender"));
        Assert.False(GameMachine.CopyfromPlayerinfo(record));
        Assert.Equal(("B", 77), (GameMachine.gender, GameMachine.best));
    }

    [Fact]
    public void Only_whole_characters_are_written_so_every_saved_record_reads_back()
    {
        // A text cut inside a surrogate pair, at either end; a whole pair stays.
        (string Longest, string ReadBack)[] cases = [("ab\ud83d", "ab"), ("\ude00ab", "ab"), ("a\ud83d\ude00b", "a\ud83d\ude00b")];
        foreach (var (longest, readBack) in cases)
        {
            GameMachine.longestword = longest;
            GameMachine.Dumptodisk();
            // Cleared so that the value checked below has to come from the saved file.
            GameMachine.longestword = string.Empty;

            Assert.True(GameMachine.CopyfromPlayerinfo(RecordJson.ParseObject(SavedRecord())!));
            Assert.Equal(readBack, GameMachine.longestword);
        }
    }

    /// <summary>
    /// The comma must be taken as a decimal point: reading it as a thousands separator would turn
    /// 3,75 into 375.
    /// </summary>
    [Fact]
    public void A_record_from_a_comma_decimal_device_still_reads_its_average()
    {
        var record = RecordJson.ParseObject(StartupTests.RecordText("x").Replace("4.5", "3,75", StringComparison.Ordinal))!;

        Assert.True(GameMachine.CopyfromPlayerinfo(record));
        Assert.Equal(3.75f, GameMachine.AAverage);
    }

    /// <summary>
    /// The invitation carries only part of the record and has its own order, with FacebookId before
    /// gcmtoken. finalchan is a number in the field but a string in the text.
    /// </summary>
    [Fact]
    public void Match_invitation_record_has_its_keys_in_order()
    {
        FillFixture();
        GameMachine.finalchan = 6;

        Assert.Equal(
            "{\"best\":\"1520\",\"idname\":\"Ibob\",\"playername\":\"bob\",\"token\":\"tok\",\"FacebookId\":\"fbid\",\"gcmtoken\":\"abcdefgh.ijk\",\"finalchan\":\"6\"}",
            GameMachine.PlayerdatachannelJson());
    }

    [Fact]
    public void Friend_list_text_and_its_round_trip()
    {
        Assert.Equal("[]", GameMachine.FriendsdataJson());

        GameMachine.Frienddatalist = [new Frienddata { idname = "Ia", token = "t1", facebookid = "" }, new Frienddata { idname = "Ib\u00e9", token = "t2", facebookid = "f2" }];
        Assert.Equal(
            "[\"{\\\"idname\\\":\\\"Ia\\\",\\\"token\\\":\\\"t1\\\",\\\"facebookid\\\":\\\"\\\"}\",\"{\\\"idname\\\":\\\"Ib\\\\u00e9\\\",\\\"token\\\":\\\"t2\\\",\\\"facebookid\\\":\\\"f2\\\"}\"]",
            GameMachine.FriendsdataJson());

        GameMachine.tester();
        Assert.Equal([("Ia", "t1", ""), ("Ib\u00e9", "t2", "f2")], GameMachine.Frienddatalist.Select(f => (f.idname, f.token, f.facebookid)));
        Assert.Contains("We are here", Logs.Lines);
    }

    /// <summary>
    /// Friends read before the bad element stay and nothing after it is added, so the 5 in the
    /// second case leaves one. A numeric idname does not reject its friend, but missing keys do.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1}", 0)]
    [InlineData("[\"{\\\"idname\\\":\\\"a\\\",\\\"token\\\":\\\"b\\\",\\\"facebookid\\\":\\\"c\\\"}\", 5, \"{}\"]", 1)]
    [InlineData("[\"{\\\"idname\\\":\\\"a\\\",\\\"token\\\":\\\"b\\\",\\\"facebookid\\\":\\\"c\\\"}\", \"{\\\"idname\\\":\\\"a\\\"}\"]", 1)]
    [InlineData("[\"{\\\"idname\\\":7,\\\"token\\\":\\\"b\\\",\\\"facebookid\\\":\\\"c\\\"}\"]", 1)]
    [InlineData("not json", 0)]
    public void Friend_list_load_stops_at_a_bad_element(string text, int kept)
    {
        // Starts with a blank friend to show that the old list is dropped even when the text is
        // unreadable; if it stayed, both the count and the token check would fail.
        GameMachine.Frienddatalist = [new Frienddata()];
        GameMachine.CopyfromFriendsinfo(text);

        Assert.Equal(kept, GameMachine.Frienddatalist.Count);
        Assert.All(GameMachine.Frienddatalist, f => Assert.Equal("b", f.token));
    }
}
