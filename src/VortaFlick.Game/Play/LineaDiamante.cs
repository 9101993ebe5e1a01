using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Play;

/// <summary>The connector between the ruby counter and a power-up button: its height follows their distance.</summary>
public sealed class LineaDiamante : Behaviour
{
    public Camera? cam;
    public GameObject? PowerUp;
    public GameObject? Diamante;
    public Sprite? sl;
    public float ScaleFactor = 1;
    public float distance;

    protected override void OnCreated()
    {
        cam = World.FindWithTag("MainCamera")?.GetComponent<Camera>();
        sl = GetComponent<Sprite>();
    }

    protected override void OnFrame()
    {
        if (PowerUp is null || Diamante is null)
        {
            return;
        }

        // Nothing to join while the button is hidden.
        sl?.Visible = PowerUp.LocalScale.X > 0;
        distance = MathF.Abs(Diamante.Position.Y - PowerUp.Position.Y);
        var counterScale = Diamante.LocalScale.Y;
        if (counterScale == 0)
        {
            return;
        }

        var s = GameObject.LocalScale;
        GameObject.LocalScale = s with { Y = distance * ScaleFactor * 420 / counterScale };
    }
}
