namespace VortaFlick.Server.Testing;

/// <summary>
/// How one path misbehaves: first wait <see cref="Delay"/>, then either drop the connection, or answer
/// with <see cref="Status"/> and <see cref="Body"/> in place of the endpoint (when either is set), or
/// go on to the endpoint as usual (a delay alone).
/// </summary>
public readonly record struct Fault(int? Status = null, string? Body = null, TimeSpan Delay = default, bool Drop = false)
{
    /// <summary>True when the endpoint never runs.</summary>
    public bool ReplacesReply => Drop || Status is not null || Body is not null;
}
