namespace VortaFlick.Desktop.Tests.Logging;

/// <summary>Releases a held <see cref="RecordingLogTarget"/> when disposed.</summary>
internal sealed class Releaser(RecordingLogTarget target) : IDisposable
{
    public void Dispose() => target.Release();
}
