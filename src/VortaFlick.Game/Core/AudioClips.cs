namespace VortaFlick.Game.Core;

/// <summary>The sound a custom popup plays when it opens.</summary>
public enum AudioClips
{
    /// <summary>A challenge is announced.</summary>
    SHowChallenge = 0,

    /// <summary>A challenge is done.</summary>
    OKChallenge = 1,
}
