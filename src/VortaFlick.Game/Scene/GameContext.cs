using VortaFlick.Services.Cloud;
using VortaFlick.Services.Settings;

namespace VortaFlick.Game.Scene;

/// <summary>What the host hands the game when it builds the scene: settings, the data folder and the platform's stores.</summary>
public sealed class GameContext(GameSettings settings)
{
    public GameSettings Settings { get; } = settings;

    public string DataFolder => Settings.DataFolder;

    /// <summary>The platform's cloud key-value store; inert on desktop.</summary>
    public ICloudStore CloudStore { get; init; } = InertCloudStore.Instance;

    /// <summary>Opens an address in the system browser; the desktop host supplies it.</summary>
    public Action<string>? OpenAddress { get; init; }

    /// <summary>Decodes a downloaded picture (PNG, JPEG); null where the platform has no decoder, and pictures stay placeholders.</summary>
    public Func<byte[], Engine.Rendering.ImageData?>? PictureDecoder { get; init; }

    /// <summary>Makes the relay connection from the <c>post</c> delegate; null reads the "Relay:" settings (no address: no relay).</summary>
    public Func<Action<Action>, Services.Relay.IRelayConnection>? Relay { get; init; }

    /// <summary>The game-server client of the friends screen, the mailbox and the score list, when the host brings its own.</summary>
    public Online.IFriendsServer? FriendsServer { get; init; }

    /// <summary>
    /// Completes once the host's window shows its first screen ready for the player; what that screen
    /// does not need (the relay connection) starts after it. Null: everything starts at once.
    /// </summary>
    public Task? FirstScreenUp { get; init; }

    /// <summary>
    /// Where the record's saves and the analytics' appends are written (see <see cref="Core.RecordWriter"/>,
    /// <see cref="Online.AnalyticsAside"/>), so no frame waits on the disk; the host flushes it before it
    /// ends. Null: each is written in the frame that asks for it.
    /// </summary>
    public Core.FileWork? FileWork { get; init; }

    /// <summary>Decodes a downloaded recording (MP3) into a clip, or null when it is not one; the desktop host supplies it.</summary>
    public Func<byte[], Engine.Audio.AudioClip?>? AudioDecoder { get; init; }
}
