using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Online;
using VortaFlick.Game.Screens.Build;

namespace VortaFlick.Game.Scene;

public static partial class SocialScene
{
    /// <summary>The mailbox object's tag (the queue and the checker that fills it).</summary>
    public const string MailboxTag = "Mailbox";

    /// <summary>The friends screen: a search line, its button, the result column and the way back.</summary>
    internal static FriendSearch BuildFriendsScreen(World world, IFriendsServer? server, string host, IPictureSource? pictures)
    {
        var screen = MenuScreensBuilder.Screen(world, "FriendsScreen", Friendsmenu.ParkedX, Friendsmenu.OnScreenX, "Friends", []);
        screen.Tag = "FriendsMenu";
        screen.AddComponent<Friendsmenu>();
        var content = screen.FindChild("Content")!;
        var typed = TextPart(world, content, "SearchText", new Vector3(-150, 330, -2), 72, "Press Search and type a name");
        var (parent, scroll) = Column(world, content, new Vector3(0, 200, -2), 0.6f);
        var search = screen.AddComponent(new FriendSearch { textowner = typed, parent = parent, scroll = scroll, server = server, phpmanager = world.FindWithTag("PhpManager") });
        UiKit.PillButton(world, "SearchButton", content, new Vector3(560, 330, -2), new Vector2(330, 120), "Search", warm: false, search.inputsearch);
        search.Friendplate = FriendPlateTemplate(world, server, host, pictures);
        return search;
    }

    /// <summary>A player row: picture, name, invite button and the "sent" mark that replaces it.</summary>
    public static GameObject FriendPlateTemplate(World world, IFriendsServer? server, string host, IPictureSource? pictures)
    {
        var plate = PlateTemplate(world, "FriendPlate", new Vector2(1300, 110));
        var row = plate.AddComponent(new FriendPlate { server = server, Phpmanager = world.FindWithTag("PhpManager") });
        row.picture = PicturePart(world, plate, new Vector3(-570, 0, -1), 90, host, pictures);
        row._text = TextPart(world, plate, "Name", new Vector3(-480, 0, -1), 62, string.Empty, TextAnchor.MiddleLeft);
        row.Button = ButtonPart(world, plate, "Invite", new Vector3(480, 0, -1), new Vector2(260, 86), "Invite", row, nameof(FriendPlate.Sendinvite));
        row.ok = TextPart(world, plate, "Sent", new Vector3(480, 0, -1), 56, "Sent");
        row.ok.SetActive(false);
        return plate;
    }

    /// <summary>
    /// Gives the multiplayer room its friend plates: a column below the name slots and the plate
    /// template, so the inviter has friends to invite. Runs once the room exists.
    /// </summary>
    public static void WireRoom(World world, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(context);
        if (world.Objects.Select(o => o.GetComponent<MenuWaitMulti>()).FirstOrDefault(r => r is not null) is not { } room)
        {
            return;
        }

        var host = context.Settings.Get(PictureHostSetting, string.Empty);
        var (parent, _) = Column(world, room.GameObject, new Vector3(0, -175, -2), 0.5f);

        // The room's plates sit a little smaller than the friends screen's, to fit above its leave button.
        parent.LocalScale = new Vector3(RoomColumnScale, RoomColumnScale, 1);
        room.parent = parent;
        room.Friendplate = FriendPlateTemplate(world, FriendsServer(world, context), host, Pictures(world, context, host));
    }

    /// <summary>The room's plate column: 0.8 of a friends-screen row.</summary>
    public const float RoomColumnScale = ColumnScale * 0.8f;

    /// <summary>The mailbox: its queue with the popups, and the checker that fetches it on the main menu.</summary>
    internal static Batcher BuildMailbox(World world, IFriendsServer? server)
    {
        var box = world.CreateObject("Mailbox");
        box.Tag = MailboxTag;
        var batcher = box.AddComponent(new Batcher { server = server, PhpManager = world.FindWithTag("PhpManager") });
        box.AddComponent(new Mailchecker { server = server, batcher = box, phpmanager = batcher.PhpManager });
        return batcher;
    }
}
