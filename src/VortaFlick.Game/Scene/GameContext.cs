using VortaFlick.Services.Settings;

namespace VortaFlick.Game.Scene;

/// <summary>What the host hands the game when it builds the scene: settings and the data folder.</summary>
public sealed class GameContext(GameSettings settings)
{
    public GameSettings Settings { get; } = settings;

    public string DataFolder => Settings.DataFolder;
}
