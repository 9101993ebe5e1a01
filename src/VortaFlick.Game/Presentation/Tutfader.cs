using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>
/// A fader for card-like objects: it zooms in from 0.9 and fades in by 0.05 a frame. When the card it
/// sits on starts to close, it closes too (by 0.1 a frame), so its fade-in never fights the card's fade-out.
/// </summary>
public sealed class Tutfader : Behaviour
{
    public Sprite? Icon;
    public Sprite? Boton;
    public TextMesh? mytext;
    public BackgroundManager? back;
    public GameObject? inter;
    public float opacity;
    public int status;

    private TutorialCard? card;

    protected override void OnStarted()
    {
        back = World.FindWithTag("Background")?.GetComponent<BackgroundManager>();
        card = GameObject.GetComponent<TutorialCard>();
        World.Tweens.ScaleFrom(GameObject, GameObject.LocalScale * 0.9f, 0.25f, EaseType.EaseOutExpo);
        Paint();
    }

    protected override void OnFrame()
    {
        inter?.SetActive(true);
        if (card is { Closing: true } && status == 0)
        {
            status = 1;
        }

        if (status == 0 && opacity < 1)
        {
            opacity = MathF.Min(1, opacity + 0.05f);
            Paint();
        }
        else if (status == 1 && opacity > 0)
        {
            opacity = MathF.Max(0, opacity - 0.1f);
            Paint();
        }
    }

    /// <summary>Fades out from the opacity reached.</summary>
    public void Close() => status = 1;

    public void _destroythis()
    {
        if (GameObject.IsAlive)
        {
            GameObject.Destroy();
        }
    }

    private void Paint()
    {
        foreach (var part in new RenderComponent?[] { Icon, Boton, mytext })
        {
            if (part is not null)
            {
                part.Color = part.Color with { a = opacity };
            }
        }
    }
}
