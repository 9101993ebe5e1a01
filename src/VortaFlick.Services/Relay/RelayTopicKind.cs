namespace VortaFlick.Services.Relay;

/// <summary>The three kinds of topic the relay uses under its root.</summary>
public enum RelayTopicKind
{
    /// <summary><c>vf/1/ch/{channel}/who/{id}</c>: a device's retained presence.</summary>
    Presence,

    /// <summary><c>vf/1/ch/{channel}/from/{id}/rpc</c>: a call to the other devices.</summary>
    Call,

    /// <summary><c>vf/1/ch/{channel}/from/{id}/keep/{method}</c>: a retained "all saved" call.</summary>
    Kept,
}
