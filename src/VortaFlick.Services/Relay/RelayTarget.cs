namespace VortaFlick.Services.Relay;

/// <summary>Who a call goes to.</summary>
public enum RelayTarget
{
    /// <summary>Every other device in the sender's channel, once, live.</summary>
    Others,

    /// <summary>Every device in the channel, the sender included; the broker keeps the newest one per method and sender for later joiners.</summary>
    AllSaved,
}
