using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Online;
using VortaFlick.Game.Screens.Build;
using VortaFlick.Services.Relay;

namespace VortaFlick.Game.Scene;

// The two waiting rooms: a card with the names, the countdown and a leave button, parked off the
// view until their state arrives.
public static partial class RelayScene
{
    private static void OneOnOneRoom(World world, GameObject multiObject)
    {
        var root = Panel(world, "WaitOneOnOnePanel", MenuWaitOneonOne.OffScreenX, "1 on 1");
        Screens.ParkedHider.On(root, MenuWaitOneonOne.OnScreenX);
        var room = root.AddComponent<MenuWaitOneonOne>();
        room.multip = multiObject;
        room.myMain = world.FindWithTag("Main");
        room.Homeplayername = UiKit.Text(world, "HomeName", root, new Vector3(-430, 150, -2), string.Empty, 84);
        UiKit.Text(world, "Versus", root, new Vector3(0, 150, -2), "vs", 70);
        room.rivalname = UiKit.Text(world, "RivalName", root, new Vector3(430, 150, -2), string.Empty, 84);
        var counter = UiKit.Text(world, "Countdown", root, new Vector3(0, -90, -2), string.Empty, 70);
        counter.GameObject.AddComponent(new TimerOneonOne { myMain = room.myMain });
        room.counter = counter.GameObject;
        Leave(world, root, multiObject);
    }

    private static void MultiRoom(World world, GameObject multiObject, IRelayConnection relay)
    {
        var root = Panel(world, "WaitMultiPanel", MenuWaitMulti.OffScreenX, "Multiplayer");
        Screens.ParkedHider.On(root, MenuWaitMulti.OnScreenX);
        var room = root.AddComponent<MenuWaitMulti>();
        room.multip = multiObject;
        TextMesh Slot(int i) => UiKit.Text(world, "Slot" + i, root, new Vector3(i % 2 == 0 ? -380 : 380, i < 2 ? 200 : 80, -2), MenuWaitMulti.EmptySlot, 72);
        room.thisplayer = Slot(0);
        room.rival1 = Slot(1);
        room.rival2 = Slot(2);
        room.rival3 = Slot(3);
        room.parent = UiKit.Group(world, "Plates", root, new Vector3(0, -250, -2));
        var counter = UiKit.Text(world, "Countdown", root, new Vector3(0, -110, -2), string.Empty, 70);
        counter.GameObject.AddComponent(new TimerMulti { relay = relay });
        Leave(world, root, multiObject);
    }

    private static GameObject Panel(World world, string name, float parkedX, string title)
    {
        var root = world.CreateObject(name);
        root.Position = new Vector3(parkedX, Screens.ScreensLayout.ViewCentreY, -150);
        UiKit.Card(world, "Card", root, Vector3.Zero, new Vector2(1700, 1150));
        UiKit.Text(world, "Title", root, new Vector3(0, 420, -2), title, 130);
        return root;
    }

    private static void Leave(World world, GameObject root, GameObject multiObject) =>
        UiKit.PillButton(world, "LeaveButton", root, new Vector3(0, -400, -2), new Vector2(520, 170), "Leave", warm: true,
            () => multiObject.GetComponent<MultiplayerM>()?.Leave());
}
