namespace VortaFlick.Server.Tests;

/// <summary>Files the tests serve.</summary>
public static class Fixtures
{
    /// <summary>
    /// Twelve silent MPEG-1 layer III frames (128 kbit/s, 44.1 kHz, mono; zero side information, so every
    /// granule decodes to silence): about 0.3 s, a real recording as far as a decoder can tell.
    /// </summary>
    public static string SilentMp3Path => Path.Combine(AppContext.BaseDirectory, "Fixtures", "silence.mp3");
}
