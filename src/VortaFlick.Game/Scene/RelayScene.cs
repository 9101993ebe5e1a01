using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Online;
using VortaFlick.Game.Play;
using VortaFlick.Game.Screens;
using VortaFlick.Game.Screens.Build;
using VortaFlick.Services.Relay;

namespace VortaFlick.Game.Scene;

/// <summary>
/// The relay's side of the scene: the relay messages' object (tag "MultiP") holding the connection, the
/// connection script, the lobby greeting on the main menu, the two waiting rooms and the leave button
/// of a match. Built after the field and the screens, whose objects it links to.
/// </summary>
public static partial class RelayScene
{
    public const string AddressSetting = "Relay:Address";

    public const string UsernameSetting = "Relay:Username";

    public const string PasswordSetting = "Relay:Password";

    public static void Build(World world, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(context);
        var relay = Connection(world, context);

        var multiObject = world.CreateObject("MultiP");
        multiObject.Tag = "MultiP";
        var multi = multiObject.AddComponent<MultiplayerM>();
        multi.relay = relay;
        multi.ListManager = world.FindWithTag("ListManager");
        multi.Main = world.FindWithTag("Main");
        multi.Score = world.FindByName("GameOverScreen")?.GetComponent<Scoremarco>();
        if (multi.ListManager?.GetComponent<ListManager>() is { } field)
        {
            field.Multip = multiObject;
        }

        world.CreateObject("ExampleMenu").AddComponent(new ExampleMenu { relay = relay, mAddress = context.Settings[AddressSetting] ?? string.Empty });
        Lobby(world, relay, multi);
        OneOnOneRoom(world, multiObject);
        MultiRoom(world, multiObject, relay);
        LeaveButton(world, multi);
    }

    private static IRelayConnection Connection(World world, GameContext context)
    {
        if (context.Relay is { } make)
        {
            return make(world.Post);
        }

        var address = context.Settings[AddressSetting];
        if (string.IsNullOrWhiteSpace(address))
        {
            return new OfflineRelayConnection(world.Post);
        }

        var settings = RelaySettings.FromAddress(address, context.Settings.Get(UsernameSetting, string.Empty), context.Settings.Get(PasswordSetting, string.Empty));
        return new MqttRelayConnection(settings, world.Post) { StartAfter = context.FirstScreenUp };
    }

    // The greeting and the debug line sit on the main menu panel, so they come and go with it.
    private static void Lobby(World world, IRelayConnection relay, MultiplayerM multi)
    {
        if (world.FindByName("MainMenuPanel") is not { } menu)
        {
            return;
        }

        var c = ScreensLayout.CentreOffset(MenuPrincipal.OnScreenX);
        var greeting = UiKit.Text(world, "Playername", menu, new Vector3(c - 1240, 740, -2), "Hi !", 54, TextAnchor.UpperLeft);
        greeting.GameObject.AddComponent(new Playername { relay = relay, pointertext = greeting });
        multi.Debugger = UiKit.Text(world, "RelayDebug", menu, new Vector3(c - 1240, -740, -2), string.Empty, 34, TextAnchor.LowerLeft);
    }

    private static void LeaveButton(World world, MultiplayerM multi)
    {
        var holder = world.CreateObject("MatchLeave");
        holder.Position = new Vector3(ScreensLayout.ViewCentreX + 1100, ScreensLayout.ViewCentreY + 660, -300);
        UiKit.PillButton(world, "MatchLeaveButton", holder, Vector3.Zero, new Vector2(300, 110), "Leave", warm: false, multi.Leave);
        holder.AddComponent<MatchLeaveButton>();
    }
}
