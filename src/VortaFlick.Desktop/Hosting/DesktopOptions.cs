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

    public ScriptedDrag? Script { get; init; }

    /// <summary>Every drag of the script, in the order written; <see cref="Script"/> is the first.</summary>
    public IReadOnlyList<ScriptedDrag> Scripts { get; init; } = [];

    public string FontPath { get; init; } = FontSet.DefaultPath;

    public bool AudioEnabled { get; init; } = true;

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
        ScriptedDrag? script = null;
        List<ScriptedDrag> scripts = [];
        if (settings["script"] is { Length: > 0 } scriptText)
        {
            // Several drags, each with its own start frame, are separated by ';' (a tap is a drag of no length).
            foreach (var one in scriptText.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var drag = ScriptedDrag.Parse(one, out var scriptError);
                if (drag is null)
                {
                    error = $"--script: {scriptError}";
                    break;
                }

                scripts.Add(drag);
            }

            script = scripts.Count > 0 ? scripts[0] : null;
        }

        var scene = settings.Get("scene", "game").Trim().ToLowerInvariant();
        if (scene is not ("game" or "demo"))
        {
            error ??= $"--scene: unknown scene \"{scene}\" (game or demo)";
        }

        var frames = settings.GetInt("frames", 0);
        var screenshot = settings["screenshot"] is { Length: > 0 } s ? Path.GetFullPath(s) : null;
        if (frames < 0)
        {
            error ??= "--frames: must be 0 or more";
        }
        else if (screenshot is not null && frames == 0)
        {
            error ??= "--screenshot needs --frames N (the frame to capture)";
        }

        return new DesktopOptions
        {
            Scene = scene,
            Width = Math.Clamp(settings.GetInt("Window:Width", 1280), 320, 8192),
            Height = Math.Clamp(settings.GetInt("Window:Height", 720), 240, 8192),
            Title = settings.Get("Window:Title", "Vorta Flick"),
            ScreenshotPath = screenshot,
            Frames = Math.Max(0, frames),
            Script = script,
            Scripts = scripts,
            FontPath = settings.Get("Font:Path", FontSet.DefaultPath),
            AudioEnabled = settings.GetBool("Audio:Enabled", true),
            Seed = settings["Seed"] is { Length: > 0 } ? settings.GetInt("Seed", 1) : null,
        };
    }
}
