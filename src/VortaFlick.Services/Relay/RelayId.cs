using VortaFlick.Services.Cipher;

namespace VortaFlick.Services.Relay;

/// <summary>Draws relay player ids: whole numbers 1..2^31-1 from a cryptographic source.</summary>
public static class RelayId
{
    /// <summary>A fresh id; the election compares ids, so a guessable or repeating one would let a device rig it.</summary>
    public static int Draw() => SecureRandom.GetInt32(1, int.MaxValue);
}
