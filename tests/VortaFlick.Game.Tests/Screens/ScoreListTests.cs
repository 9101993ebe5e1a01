/*
 * Checks how a score reply becomes ranked rows and then plates on the score list. The theory runs
 * ScoreReply.TryParse alone. The facts build the whole game through Manager(), hand a reply to
 * reguserhandlersc and step the host before they read the plates, their positions or the scroll
 * length. Plate texts are compared as rank, name and score joined by single spaces.
 */
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Online;
using VortaFlick.Game.Scene;
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Tests.Screens;

public sealed class ScoreListTests : GameTestBase
{
    /// <summary>
    /// The rank comes from an item's place in the reply, not from the reply itself. Text outside
    /// the brackets and a fifth field are ignored, and a negative score or an empty name is
    /// accepted. One bad item discards the good ones too, as does a score such as 99999999999,
    /// which does not fit an int.
    /// </summary>
    public static TheoryData<string?, string> Replies => new()
    {
        // reply, the rows read ("rank:hash:score:name:social" joined by "|"), "" for unusable
        { "[h1,120,xa,VOID][h2,95,xb,4711]", "1:h1:120:xa:VOID|2:h2:95:xb:4711" },
        { "junk[h1,-3,Ian,VOID]more", "1:h1:-3:Ian:VOID" },
        { "[h1,7,,VOID]", "1:h1:7::VOID" },
        { "[h1,7,Ia,VOID,extra]", "1:h1:7:Ia:VOID" },
        { "1", "" },
        { "", "" },
        { null, "" },
        { "no brackets here", "" },
        { "[h1,120,xa]", "" },
        { "[h1,12x,xa,VOID]", "" },
        { "[h1,99999999999,xa,VOID]", "" },
        { "[h1,120,xa,VOID][h2,,xb,VOID]", "" },
        { "[h1,120,xa,VOID][]", "" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void The_reply_gives_ranked_rows_or_nothing_when_any_item_is_bad(string? reply, string expected)
    {
        var usable = ScoreReply.TryParse(reply, out var rows);
        // An empty expected string stands for an unusable reply, so rows must still be an empty
        // sequence, not null, for the join below.
        Assert.Equal(expected.Length > 0, usable);
        Assert.Equal(expected, string.Join("|", rows.Select(r => $"{r.rankposition}:{r.idhash}:{r.score}:{r.idname}:{r.facebook}")));
    }

    private ScoresManager Manager()
    {
        BuildGame();
        return Host.World.FindWithTag(SocialScene.ScoresTag)!.GetComponent<ScoresManager>()!;
    }

    private static string Texts(ScorePlate p) =>
        $"{p.rank!.GetComponent<TextMesh>()!.Text} {p.playername!.GetComponent<TextMesh>()!.Text} {p.score!.GetComponent<TextMesh>()!.Text}";

    [Fact]
    public void Two_rows_become_two_plates_down_the_column_with_their_pictures()
    {
        var m = Manager();
        m.reguserhandlersc("[h1,120,xa,VOID][h2,95,xb,4711]");
        Host.Step();
        // The rows keep the name as sent, "xa"; the plate drops its first character and shows "a".
        Assert.Equal(["1 a 120", "2 b 95"], m.Plates.Select(Texts));
        Assert.Equal([-0.06f, -0.18f], m.Plates.Select(p => MathF.Round(p.GameObject.LocalPosition.Y, 4)));
        Assert.False(m.Plates[0].facebook!.ActiveSelf);
        Assert.Equal("4711", m.Plates[1].facebook!.GetComponent<UserPicture>()!.facebookid);
        // Each plate takes 0.12, so two give 0.30 and one gives 0.18, a constant 0.06 above the
        // plates.
        Assert.Equal(0.30f, m.scroll!.GetComponent<ScrollArea>()!.ContentLength, 4);
    }

    [Fact]
    public void A_second_reply_replaces_the_plates_and_a_bad_one_leaves_them()
    {
        var m = Manager();
        m.reguserhandlersc("[h1,120,xa,VOID][h2,95,xb,VOID]");
        Host.Step();
        // The copy keeps hold of the old plates after the second reply has replaced the manager's
        // list.
        var first = m.Plates.ToList();
        m.reguserhandlersc("[h3,300,Ic,VOID]");
        Host.Step();
        Assert.All(first, p => Assert.False(p.GameObject.IsAlive));
        Assert.Equal(["1 c 300"], m.Plates.Select(Texts));
        var alive = new List<ScorePlate>();
        Host.World.FindWithTag(SocialScene.ScoresTag)!.GetComponentsInChildren(alive);
        Assert.Single(alive);

        m.reguserhandlersc("[h4,1,Id]");
        Host.Step();
        Assert.Equal(["1 c 300"], m.Plates.Select(Texts));
        Assert.Equal(0.18f, m.scroll!.GetComponent<ScrollArea>()!.ContentLength, 4);
    }

    [Fact]
    public void Names_lose_their_prefix_and_an_empty_name_keeps_the_template_text_and_the_plates_go_with_the_kill_event()
    {
        var m = Manager();
        // Changed on the template before the reply arrives, so the new plates start with "?". An
        // empty name leaves that text, while "I" loses its only character and leaves nothing
        // between two spaces.
        m.Scoreplate!.GetComponent<ScorePlate>()!.playername!.GetComponent<TextMesh>()!.Text = "?";
        m.reguserhandlersc("[h1,5,,VOID][h2,4,I,VOID]");
        Host.Step();
        Assert.Equal(["1 ? 5", "2  4"], m.Plates.Select(Texts));
        VortaFlick.Game.Core.GameMachine.tokillscoreplates();
        Host.Step();
        Assert.All(m.Plates, p => Assert.False(p.GameObject.IsAlive));
    }

    [Fact]
    public void The_reply_never_reaches_the_log()
    {
        var m = Manager();
        // One reply parses and the other is refused for its score, so both outcomes are checked
        // for leaking the name.
        m.reguserhandlersc("[h1,120,Isecret-token-like,VOID]");
        m.reguserhandlersc("[h1,oops,Isecret-token-like,VOID]");
        Assert.DoesNotContain(Logs.Lines, l => l.Contains("secret-token-like", StringComparison.Ordinal));
    }
}
