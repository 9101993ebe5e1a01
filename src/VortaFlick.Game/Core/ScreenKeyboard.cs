namespace VortaFlick.Game.Core;

/// <summary>An on-screen keyboard's state: the text typed so far and whether it was confirmed or cancelled.</summary>
public sealed class ScreenKeyboard(string text)
{
    public string text = text;
    public bool done;
    public bool wasCanceled;
}
