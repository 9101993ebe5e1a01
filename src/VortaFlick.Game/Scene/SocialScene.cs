using System.Numerics;
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Art;
using VortaFlick.Game.Online;
using VortaFlick.Game.Play;
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Scene;

/// <summary>
/// Builds the flag bubbles' template for the board, the score list, the friends screen and the
/// mailbox into the game scene. Runs after the play field and the screens exist.
/// </summary>
public static partial class SocialScene
{
    public static void Build(World world, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(context);
        if (world.FindWithTag("ListManager")?.GetComponent<ListManager>() is { } field)
        {
            field.cloneFlag ??= BuildFlagTemplate(world, field);
        }

        var host = context.Settings.Get(PictureHostSetting, string.Empty);
        var pictures = Pictures(world, context, host);
        BuildScoreList(world, host, pictures);
        var server = FriendsServer(world, context);
        BuildFriendsScreen(world, server, host, pictures);
        BuildMailbox(world, server);
        LoadFriendList();
    }

    /// <summary>The game-server client the social screens use: the context's when it brings one, else the game's web client.</summary>
    private static IFriendsServer? FriendsServer(World world, GameContext context) =>
        context.FriendsServer ?? (world.FindWithTag(Php.Tag)?.GetComponent<Php>() is { } php ? new PhpFriendsServer(php) : null);

    /// <summary>The friends saved last time, so a restart keeps them.</summary>
    private static void LoadFriendList()
    {
        if (Core.GameMachine.LoadFriends())
        {
            Engine.Diagnostics.Log.Debug("Friend list loaded: " + Core.GameMachine.Frienddatalist.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " friends");
        }
    }

    /// <summary>The picture downloader, only when a host is set and the platform can decode pictures.</summary>
    private static IPictureSource? Pictures(World world, GameContext context, string host)
    {
        if (string.IsNullOrWhiteSpace(host) || context.PictureDecoder is not { } decode)
        {
            return null;
        }

        return new HttpPictureSource(new System.Net.Http.HttpClient { Timeout = TimeSpan.FromSeconds(10) }, world.Post, decode);
    }

    /// <summary>One flag bubble: a flag disc the size of a letter, its touch disc and a click.</summary>
    public static GameObject BuildFlagTemplate(World world, ListManager field)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(field);
        FlagArt.Register(world.Sprites);
        var root = world.CreateTemplate("FlagBubble");
        root.Tag = Flagconducta.FlagTag;
        root.AddComponent(new CircleCollider { Radius = PlayFieldScene.LetterTouchRadius });
        root.AddComponent<AudioSource>();
        var picture = world.CreateTemplate("Picture", root);
        picture.LocalScale = new Vector3(PlayFieldScene.LetterTouchRadius * 2, PlayFieldScene.LetterTouchRadius * 2, 1);
        picture.AddComponent(new Sprite { SpriteSet = FlagArt.Set, FrameName = "0", Size = Vector2.One });
        root.AddComponent(new Flagconducta
        {
            Listmanagero = field.GameObject,
            touchwave = field.clone?.GetComponent<Textoconducta>()?.touchwave,
            clicknormal1 = BubbleSounds.Pick(1),
        });
        return root;
    }
}
