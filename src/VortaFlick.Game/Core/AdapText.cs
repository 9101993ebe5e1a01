using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Core;

/// <summary>Shows a landscape or a portrait text, chosen once when it starts.</summary>
public sealed class AdapText : Behaviour
{
    public string HorzText = string.Empty;
    public string VertText = string.Empty;
    public Camera? cam;
    public TextMesh? thetext;

    /// <summary>Looks a text up by key in the current language; without a table the key is the English text.</summary>
    public Func<string, string>? localize;

    protected override void OnCreated()
    {
        cam = ScreenFit.MainCamera(World);
        thetext = GameObject.GetComponent<TextMesh>();
    }

    protected override void OnStarted()
    {
        var key = ScreenFit.IsLandscape(cam, World) ? HorzText : VertText;
        if (thetext is not null)
        {
            thetext.Text = localize?.Invoke(key) ?? key;
        }
    }
}
