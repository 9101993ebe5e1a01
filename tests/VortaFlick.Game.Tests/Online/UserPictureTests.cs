/*
 * Checks when a friend's row shows a downloaded picture and when it keeps the placeholder. A fake
 * picture source records each address asked for and answers at once with a fixed image or null.
 * FriendRow builds the game and one live row around that source, and the tests then set a social
 * id and step the host so that the row can react.
 */
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;
using VortaFlick.Game.Scene;

namespace VortaFlick.Game.Tests.Online;

public sealed class UserPictureTests : GameTestBase
{
    private sealed class Pictures(ImageData? answer) : IPictureSource
    {
        public List<Uri> Asked { get; } = [];

        public void Fetch(Uri address, Action<ImageData?> done)
        {
            Asked.Add(address);
            // Answers inside the call, so no test has to wait for a download.
            done(answer);
        }
    }

    private (FriendPlate Plate, UserPicture Face) FriendRow(IPictureSource source, string host)
    {
        BuildGame();
        var template = SocialScene.FriendPlateTemplate(Host.World, null, host, source);
        // The row is a copy of the template and is switched on by hand, so that stepping the host
        // updates it.
        var plate = Host.World.Instantiate(template).GetComponent<FriendPlate>()!;
        plate.GameObject.SetActive(true);
        return (plate, plate.picture!.GetComponent<UserPicture>()!);
    }

    [Theory]
    [InlineData("4711", true)]
    [InlineData("", false)]
    public void A_friend_with_a_social_id_gets_the_picture_once_and_others_keep_the_placeholder(string social, bool loads)
    {
        var source = new Pictures(new ImageData(2, 2));
        var (plate, face) = FriendRow(source, "https://pics.example");
        plate.Fill(new Frienddata { idname = "IAnn", token = "tann00000000000000000000000000", facebookid = social });
        Host.Step(5);
        Assert.Equal("Ann", plate._text!.GetComponent<TextMesh>()!.Text);
        // Comparing the whole list over five frames also proves that the picture is asked for once
        // and not again in each frame.
        Assert.Equal(loads ? ["https://pics.example/4711/picture?type=large"] : [], source.Asked.Select(u => u.AbsoluteUri));
        Assert.Equal(loads, face.picture!.Visible);
        Assert.Equal(!loads, face.placeholder!.Visible);
    }

    [Fact]
    public void A_failed_download_or_no_host_leaves_the_placeholder()
    {
        var failing = new Pictures(null);
        var (_, face) = FriendRow(failing, "https://pics.example");
        face.facebookid = "4711";
        Host.Step(3);
        // A null answer is final here: three frames later there is still only one request.
        Assert.Single(failing.Asked);
        Assert.False(face.picture!.Visible);
        Assert.True(face.placeholder!.Visible);

        // This source would deliver a picture, so an empty list shows that the missing host alone
        // prevents the request.
        var unused = new Pictures(new ImageData(2, 2));
        var (_, hostless) = FriendRow(unused, string.Empty);
        hostless.facebookid = "4711";
        Host.Step(3);
        Assert.Empty(unused.Asked);
        Assert.True(hostless.placeholder!.Visible);
    }
}
