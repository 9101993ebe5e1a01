/*
 * Gives a test that opens a window inside its own process an X display to open it on.
 * StartIfNeeded returns null when DISPLAY is already set, which a caller's using declaration
 * accepts; otherwise it starts Xvfb, reads the number of the display it took and names that
 * display in both the .NET and the libc environment. Call it before the window opens and dispose
 * it after the window has closed, since Dispose ends the server.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace VortaFlick.Desktop.Tests.Window;

public sealed partial class WordPlayWindowTests
{
    /// <summary>A private Xvfb display for a window opened in this process, when no display is set.</summary>
    internal sealed class VirtualDisplay : IDisposable
    {
        private readonly Process process;

        private VirtualDisplay(Process process) => this.process = process;

        public static VirtualDisplay? StartIfNeeded()
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                return null;
            }

            var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // With -displayfd 1 Xvfb picks a free display number itself and writes it to standard
            // output when it is ready, so the ReadLine below both learns the number and waits for
            // the server.
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1600x1000x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(a);
            }

            var process = Process.Start(start) ?? throw new InvalidOperationException("could not start Xvfb");
            var number = process.StandardOutput.ReadLine();
            if (string.IsNullOrWhiteSpace(number))
            {
                process.Kill();
                throw new InvalidOperationException("Xvfb did not report its display");
            }

            // The window library reads the native environment, which Environment.SetEnvironmentVariable does not change.
            var display = ":" + number.Trim();
            Environment.SetEnvironmentVariable("DISPLAY", display);
            _ = SetEnv("DISPLAY", display, 1);
            return new VirtualDisplay(process);
        }

        public void Dispose()
        {
            // DISPLAY was unset or empty when this object was made, so clearing both copies leaves
            // nothing naming the ended server.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            _ = UnsetEnv("DISPLAY");
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit(5000);
            }

            process.Dispose();
        }

        [DllImport("libc", EntryPoint = "setenv")]
        private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

        [DllImport("libc", EntryPoint = "unsetenv")]
        private static extern int UnsetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
    }
}
