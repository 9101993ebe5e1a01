namespace VortaFlick.Game.Online;

#pragma warning disable CS8981 // the game keeps this type's lower-case name
/// <summary>One queued mail item: its code and its JSON content.</summary>
public sealed class task
#pragma warning restore CS8981
{
    public string command = string.Empty;
    public string content = string.Empty;

    /// <summary>The item's text as the mailbox keeps it on disk.</summary>
    public string Text => command + "," + content;
}
