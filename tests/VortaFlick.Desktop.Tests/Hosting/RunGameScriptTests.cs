using System.Diagnostics;

namespace VortaFlick.Desktop.Tests.Hosting;

/// <summary>scripts/run-game.sh, run with a stand-in "dotnet" on PATH that records where and how it was started.</summary>
public sealed class RunGameScriptTests
{
    [Fact]
    public void The_game_runs_in_the_callers_folder_so_a_relative_data_folder_lands_there()
    {
        var root = Directory.CreateTempSubdirectory("vf-rungame-").FullName;
        try
        {
            var bin = Directory.CreateDirectory(Path.Combine(root, "bin")).FullName;
            var caller = Directory.CreateDirectory(Path.Combine(root, "caller")).FullName;
            var record = Path.Combine(root, "record.txt");
            var fake = Path.Combine(bin, "dotnet");
            // The stand-in "dotnet" records how it was asked to publish and leaves a stand-in game in
            // the output folder, which records the folder it was started in and its arguments.
            const string Game = "#!/bin/sh\npwd > \"$VF_RECORD\"\nfor a in \"$@\"; do echo \"$a\" >> \"$VF_RECORD\"; done\n";
            // The loop looks for "-o" among the arguments and writes the game into the folder that
            // follows it. The game's text goes through printf inside single quotes, so its $ signs
            // reach the file unexpanded; for that it must hold no single quote itself.
            File.WriteAllText(fake, "#!/bin/sh\nfor a in \"$@\"; do echo \"$a\" >> \"$VF_RECORD.dotnet\"; done\n"
                + "while [ $# -gt 0 ]; do if [ \"$1\" = -o ]; then mkdir -p \"$2\"; printf '%s' '" + Game + "' > \"$2/VortaFlick.Desktop\"; chmod +x \"$2/VortaFlick.Desktop\"; fi; shift; done\n");
            // Without the execute bit the shell would pass over this file and find a real dotnet
            // further along PATH.
            File.SetUnixFileMode(fake, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

            var start = new ProcessStartInfo("bash") { WorkingDirectory = caller, UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            start.ArgumentList.Add(Path.Combine(RepoRoot(), "scripts", "run-game.sh"));
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add("rel/path");
            start.Environment["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH");
            start.Environment["DISPLAY"] = ":99";
            start.Environment["VF_RECORD"] = record;
            start.Environment["RUN_GAME_OUT"] = Path.Combine(root, "out");
            using var process = Process.Start(start)!;
            process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            Assert.True(process.WaitForExit(120_000));

            var lines = File.ReadAllLines(record);
            // The game writes its working folder first and its arguments after it, one a line.
            // Only the last two lines are compared with the caller's arguments, so the script may
            // put some of its own before them.
            Assert.Equal(caller, lines[0]);
            Assert.Equal(["--data-dir", "rel/path"], lines[^2..]);
            var dotnet = File.ReadAllLines(record + ".dotnet");
            Assert.Equal("publish", dotnet[0]);
            Assert.Contains(Path.Combine(RepoRoot(), "src", "VortaFlick.Desktop"), dotnet);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static string RepoRoot()
    {
        // The script and the project are named from the solution folder, found by climbing from
        // the test's output folder; the loop ends in an exception when no parent holds the
        // solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "VortaFlick.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("the solution folder was not found");
    }
}
