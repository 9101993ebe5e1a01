/*
 * Covers the small static helpers of GameMachine: random ids, colour conversion, popup requests
 * and the methods that only raise an event, along with the printout of Frienddata. The event tests
 * subscribe handlers that write to one shared list or counter, call the raisers and then compare
 * the whole result, so a missing, doubled or misrouted call fails. Log lines are read where the
 * helper is expected to print.
 */
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Tests.Core;

public sealed class HelperTests : GameTestBase
{
    [Fact]
    public void Letter_ids_are_eleven_characters_of_letters_and_digits_and_differ()
    {
        var ids = Enumerable.Range(0, 500).Select(_ => GameMachine.GetRandomString()).ToList();

        Assert.All(ids, id => Assert.Matches("^[a-z0-9]{11}$", id));
        // 500 draws from 36^11 possible ids practically never collide, so a repeat points to a
        // generator that restarts its sequence.
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // All 36 symbols turn up over 5500 draws; a mapping that skipped the digits would not.
        Assert.Equal(36, ids.SelectMany(i => i).Distinct().Count());
    }

    /// <summary>
    /// Columns are hue, saturation and lightness, then the expected red, green and blue. Hue is a
    /// fraction of a full turn, so 1/3 is green. The two rows without saturation differ only in hue
    /// and must give the same grey. In the last row the spread is 0.25 * 0.5 = 0.125 around
    /// lightness 0.25, which gives 0.125 and 0.375.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> Colours => new()
    {
        { 0f, 1f, 0.5f, 1f, 0f, 0f },
        { 1f / 3f, 1f, 0.5f, 0f, 1f, 0f },
        { 2f / 3f, 1f, 0.5f, 0f, 0f, 1f },
        { 0.25f, 0f, 0.3f, 0.3f, 0.3f, 0.3f },
        { 0.9f, 0f, 0.3f, 0.3f, 0.3f, 0.3f },
        { 0.4f, 0.8f, 0f, 0f, 0f, 0f },
        { 0f, 1f, 0.75f, 1f, 0.5f, 0.5f },
        { 0.5f, 0.5f, 0.25f, 0.125f, 0.375f, 0.375f },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void Colour_from_hue_saturation_lightness(float h, float s, float l, float r, float g, float b)
    {
        var c = GameMachine.ColorFromHSL(h, s, l);

        Assert.Equal(r, c.r, 4);
        Assert.Equal(g, c.g, 4);
        Assert.Equal(b, c.b, 4);
        Assert.Equal(1f, c.a);
    }

    [Theory]
    [InlineData(1.2f, 0.2f)]
    [InlineData(-0.1f, 0.9f)]
    [InlineData(0.55f, 0.55f)]
    public void Colour_component_wraps_its_third_argument_once(float temp3, float used)
    {
        // Compares the raw argument with its wrapped form: 1.2 acts as 0.2 and -0.1 as 0.9. The
        // tolerance is needed because 1.2f - 1 is not exactly 0.2f.
        Assert.Equal(GameMachine.GetColorComponent(0.2f, 0.8f, used), GameMachine.GetColorComponent(0.2f, 0.8f, temp3), 5);
    }

    [Fact]
    public void Popup_requests_pass_their_arguments_to_every_subscriber_and_do_nothing_without_one()
    {
        // These do nothing when run; they serve as markers to show that the delegates handed in
        // are the ones handed on.
        Action<string> ok = _ => { };
        Action<string> cancel = _ => { };
        var template = Host.World.CreateTemplate("panel");

        // Comes before any subscription, so it must return quietly and leave no trace in the list
        // compared at the end.
        GameMachine.toLaunchPopup(GameMachine.PopUpType.Confirm, "nobody listens", ok, cancel);

        var seen = new List<object[]>();
        // All five events write to the same list, so the final comparison also shows that a
        // request raises one event only. The two overloads of toLaunchPopup part here: four
        // arguments reach LaunchPopUp, two reach LaunchPopUpSingle.
        GameMachine.LaunchPopUp += (t, text, o, c) => seen.Add([t, text, o, c]);
        GameMachine.LaunchPopUpOK += (t, text, o) => seen.Add([t, text, o]);
        GameMachine.LaunchPopUpCustom += (t, cust, o) => seen.Add([t, cust, o]);
        GameMachine.LaunchPopUpCustomAudio += (t, cust, o, ac) => seen.Add([t, cust, o, ac]);
        GameMachine.LaunchPopUpSingle += (t, text) => seen.Add([t, text]);

        GameMachine.toLaunchPopup(GameMachine.PopUpType.Confirm, "sure?", ok, cancel);
        GameMachine.toLaunchPopupOK(GameMachine.PopUpType.Accept, "fine", ok);
        GameMachine.toLaunchPopupCustom(GameMachine.PopUpType.Accept, template, ok);
        GameMachine.toLaunchPopupCustomAudio(GameMachine.PopUpType.Confirm, template, ok, AudioClips.OKChallenge);
        GameMachine.toLaunchPopup(GameMachine.PopUpType.Accept, "taken");

        Assert.Equal(
            new object[][]
            {
                [GameMachine.PopUpType.Confirm, "sure?", ok, cancel],
                [GameMachine.PopUpType.Accept, "fine", ok],
                [GameMachine.PopUpType.Accept, template, ok],
                [GameMachine.PopUpType.Confirm, template, ok, AudioClips.OKChallenge],
                [GameMachine.PopUpType.Accept, "taken"],
            },
            seen);
    }

    [Fact]
    public void A_failing_popup_subscriber_is_logged_and_later_subscribers_still_get_the_request()
    {
        var later = new List<string>();
        // Subscribed first on purpose, so the second handler is reached only if the exception is
        // caught for each subscriber separately.
        GameMachine.LaunchPopUpSingle += (_, _) => throw new InvalidOperationException("popup boom");
        GameMachine.LaunchPopUpSingle += (_, text) => later.Add(text);

        GameMachine.toLaunchPopup(GameMachine.PopUpType.Accept, "still here");

        Assert.Equal(["still here"], later);
        Assert.Contains(Logs.Lines, l => l.StartsWith("Popup subscriber ", StringComparison.Ordinal) && l.Contains("popup boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Plate_killers_log_only_when_someone_listens()
    {
        // The silent case has to be tried first, while neither event has a handler.
        GameMachine.tokillfriendplates();
        GameMachine.tokillscoreplates();
        Assert.Empty(Logs.Lines);

        var kills = 0;
        GameMachine.KillFriendPlates += () => kills++;
        GameMachine.KillScorePlates += () => kills++;
        GameMachine.tokillfriendplates();
        GameMachine.tokillscoreplates();

        // The counter is shared by both events; the log lines and their order tell which raiser
        // did what.
        Assert.Equal(2, kills);
        Assert.Equal(["Destroy Plates", "Destroy Score Plates"], Logs.Lines);
    }

    [Fact]
    public void Each_raiser_raises_its_own_event()
    {
        // Each handler writes the name of its own event, so a raiser wired to the wrong event
        // shows up as a wrong name and not just a wrong count.
        var raised = new List<string>();
        GameMachine.Initialized += () => raised.Add("Initialized");
        GameMachine.ChangeColor += () => raised.Add("ChangeColor");
        GameMachine.Records += () => raised.Add("Records");
        GameMachine.Recuento += () => raised.Add("Recuento");
        GameMachine.Stopm += () => raised.Add("Stopm");
        GameMachine.Playm += () => raised.Add("Playm");
        GameMachine.Tutorialaudio += () => raised.Add("Tutorialaudio");

        GameMachine.ThrowInitializer();
        GameMachine.toChangeColor();
        GameMachine.throwRecord();
        GameMachine.throwRecuento();
        GameMachine.throwStopMusic();
        GameMachine.throwPlayMusic();
        GameMachine.throwTutorialaudio();

        Assert.Equal(["Initialized", "ChangeColor", "Records", "Recuento", "Stopm", "Playm", "Tutorialaudio"], raised);
    }

    [Fact]
    public void Frienddata_prints_id_and_token()
    {
        new Frienddata { idname = "Ibob", token = "t0k3" }.printout();

        Assert.Equal(["Ibob t0k3"], Logs.Lines);
    }
}
