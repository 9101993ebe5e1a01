/*
 * Draws two debug buttons that each launch a popup through GameMachine and log the answer. OnGui
 * picks the popup type and text, and Launch supplies Openpop and Closepop as the callbacks for the
 * two answers.
 */
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Tools;

/// <summary>Popup test buttons: a one-button and a two-button popup whose answers reach the log.</summary>
public sealed class Tester : Behaviour, IDevGuiClient
{
    public Action<string>? cancellcal;
    public Action<string>? okcal;

    int IDevGuiClient.Column => 1;

    public void OnGui(DevGui gui)
    {
        ArgumentNullException.ThrowIfNull(gui);
        if (gui.Button(new DevRect(10, 70, 200, 30), "LaunchPopup Accept Popup"))
        {
            Launch(GameMachine.PopUpType.Accept, "Testing Accept");
        }

        if (gui.Button(new DevRect(10, 110, 200, 30), "LaunchPopup Select Popup"))
        {
            Launch(GameMachine.PopUpType.Confirm, "Testing Confirm");
        }
    }

    public void Launch(GameMachine.PopUpType type, string text)
    {
        // Both fields are set before the call because their current values are what it receives,
        // accept callback first; each launch overwrites the pair.
        okcal = Openpop;
        cancellcal = Closepop;
        GameMachine.toLaunchPopup(type, text, okcal, cancellcal);
    }

    public void Openpop(string test) => Log.Debug("I open" + test);

    public void Closepop(string test) => Log.Debug("I cancel" + test);
}
