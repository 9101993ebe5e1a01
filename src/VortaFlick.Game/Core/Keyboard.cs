using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Core;

/// <summary>Opens an on-screen keyboard when it starts and mirrors its text and flags every frame.</summary>
public sealed class Keyboard : Behaviour
{
    public string resulttext = string.Empty;
    public bool done;
    public bool canceled;
    public string temptest = string.Empty;
    public ScreenKeyboard? mytec;

    protected override void OnStarted()
    {
        mytec = new ScreenKeyboard(string.Empty);
        done = false;
        canceled = false;
    }

    protected override void OnFrame()
    {
        if (mytec is null)
        {
            return;
        }

        resulttext = mytec.text;
        canceled = mytec.wasCanceled;
        done = mytec.done;
    }
}
