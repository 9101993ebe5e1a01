using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Tools;

/// <summary>A debug text that grows by each <see cref="adebug"/> call, logged whole and shown as a label.</summary>
public sealed class Myposter : Behaviour, IDevGuiClient
{
    public string debugtext = string.Empty;

    protected override void OnStarted() => adebug("I'm on levelclean");

    public void adebug(string newtext)
    {
        debugtext += newtext;
        Log.Debug(debugtext);
    }

    public void OnGui(DevGui gui)
    {
        ArgumentNullException.ThrowIfNull(gui);
        gui.Label(new DevRect(0, 0, 720, 1280), debugtext);
    }
}
