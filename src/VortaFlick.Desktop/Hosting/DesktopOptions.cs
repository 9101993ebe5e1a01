using VortaFlick.Desktop.Input;
using VortaFlick.Desktop.Rendering;
using VortaFlick.Services.Settings;

namespace VortaFlick.Desktop.Hosting;

/// <summary>What the window should do, read from the settings (appsettings.json, VORTAFLICK_ variables, command line).</summary>
public sealed record DesktopOptions
{
    public string Scene { get; init; } = "game";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Vorta Flick";

    /// <summary>Where to save the picture of the last frame (PNG), or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before exiting; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>The first scripted drag, or null.</summary>
    public ScriptedDrag? Script => Scripts.Count > 0 ? Scripts[0] : null;

    /// <summary>Every scripted drag, in the order written ("drag ...; drag ...").</summary>
    public IReadOnlyList<ScriptedDrag> Scripts { get; init; } = [];

    public string FontPath { get; init; } = FontSet.DefaultPath;

    public bool AudioEnabled { get; init; } = true;

    /// <summary>Where the window keeps what it can make again (the rasterised font); null keeps nothing.</summary>
    public string? CacheFolder { get; init; } = UserCache.DefaultFolder();

    /// <summary>The seed of the game's random source; null picks one at start.</summary>
    public int? Seed { get; init; }

    /// <summary>
    /// With a frame count the run steps exactly one logic frame per drawn frame, whatever the wall
    /// clock says, so unattended runs and screenshots come out the same every time.
    /// </summary>
    public bool Deterministic => Frames > 0;

    /// <summary>Reads the options; a malformed value gives an error message instead.</summary>
    public static DesktopOptions Read(GameSettings settings, out string? error)
    {
        ArgumentNullException.ThrowIfNull(settings);
        error = null;
        var scripts = new List<ScriptedDrag>();
        if (settings["script"] is { Length: > 0 } scriptText)
        {
            foreach (var part in scriptText.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (ScriptedDrag.Parse(part, out var scriptError) is { } drag)
                {
                    scripts.Add(drag);
                }
                else
                {
                    error ??= $"--script: {scriptError}";
                }
            }
        }

        var scene = settings.Get("scene", "game").Trim().ToLowerInvariant();
        if (scene is not ("game" or "demo" or Game.Tools.DevTestScene.Name))
        {
            error ??= $"--scene: unknown scene \"{scene}\" (game, demo or {Game.Tools.DevTestScene.Name})";
        }

        var frames = ReadInt(settings, "frames", "--frames", 0, min: 0, ref error);
        var screenshot = settings["screenshot"] is { Length: > 0 } s ? Path.GetFullPath(s) : null;
        if (screenshot is not null && frames == 0 && error is null)
        {
            error = "--screenshot needs --frames N (the frame to capture)";
        }

        var width = ReadInt(settings, "Window:Width", "--Window:Width", 1280, min: 1, ref error);
        var height = ReadInt(settings, "Window:Height", "--Window:Height", 720, min: 1, ref error);
        int? seed = settings["Seed"] is { Length: > 0 } ? ReadInt(settings, "Seed", "--Seed", 1, min: int.MinValue, ref error) : null;
        var audio = true;
        if (settings["Audio:Enabled"] is { Length: > 0 } audioText && !bool.TryParse(audioText, out audio))
        {
            error ??= $"--Audio:Enabled: \"{audioText}\" is not true or false";
            audio = true;
        }

        if (!Services.Logging.GameLogging.TryParseLevel(settings[Services.Logging.GameLogging.LevelSetting], out _))
        {
            error ??= $"--{Services.Logging.GameLogging.LevelSetting}: \"{settings[Services.Logging.GameLogging.LevelSetting]}\" is not Debug, Information, Warning or Error";
        }

        return new DesktopOptions
        {
            Scene = scene,
            Width = Math.Clamp(width, 320, 8192),
            Height = Math.Clamp(height, 240, 8192),
            Title = settings.Get("Window:Title", "Vorta Flick"),
            ScreenshotPath = screenshot,
            Frames = frames,
            Scripts = scripts,
            FontPath = settings.Get("Font:Path", FontSet.DefaultPath),
            AudioEnabled = audio,
            CacheFolder = settings["Cache:Folder"] is { } cache ? (cache.Length > 0 ? Path.GetFullPath(cache) : null) : UserCache.DefaultFolder(),
            Seed = seed,
        };
    }

    // A value that is set but is no whole number in range is refused rather than quietly replaced by
    // the default: "--frames abc" would otherwise run forever.
    private static int ReadInt(GameSettings settings, string key, string option, int fallback, int min, ref string? error)
    {
        if (settings[key] is not { Length: > 0 } text)
        {
            return fallback;
        }

        if (!int.TryParse(text.Trim(), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var value))
        {
            error ??= $"{option}: \"{text}\" is not a whole number from {min} to {int.MaxValue}";
            return fallback;
        }

        if (value < min)
        {
            error ??= $"{option}: must be {min} or more";
            return fallback;
        }

        return value;
    }
}
