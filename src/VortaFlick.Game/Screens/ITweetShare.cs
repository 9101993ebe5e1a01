namespace VortaFlick.Game.Screens;

/// <summary>Shares a text through the micro-blogging service.</summary>
public interface ITweetShare
{
    void TwitterShare(string text);
}
