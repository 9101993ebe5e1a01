namespace VortaFlick.Game.Tools;

/// <summary>A developer test behaviour that draws on the <see cref="DevGui"/> overlay, once per frame.</summary>
public interface IDevGuiClient
{
    void OnGui(DevGui gui);

    /// <summary>The overlay column the client draws in; each column sits 220 pixels right of the one before, so scripts written for a scene of their own do not cover each other.</summary>
    int Column => 0;
}
