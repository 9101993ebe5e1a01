using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Screens;

/// <summary>
/// An on/off button: keeps its picture, its optional <see cref="sub"/> object and its label in step
/// with <see cref="myswitch"/> every frame; a press (<see cref="Toggle"/>) flips it and lets the
/// subclass apply the new value.
/// </summary>
public class ToggleController : Behaviour
{
    public string SpriteON = string.Empty;
    public string SpriteOFF = string.Empty;

    /// <summary>Label texts for on and off; an empty one leaves the label as it is.</summary>
    public string? TextON;
    public string? TextOFF;

    /// <summary>Shown while on, hidden while off.</summary>
    public GameObject? sub;

    /// <summary>The first sprite of the object and its descendants.</summary>
    public Sprite? img;

    public bool myswitch;

    /// <summary>The first text of the object and its descendants.</summary>
    public TextMesh? label;

    protected override void OnCreated()
    {
        img = GameObject.GetComponentInChildren<Sprite>(includeInactive: true);
        label = GameObject.GetComponentInChildren<TextMesh>(includeInactive: true);
    }

    protected override void OnFrame()
    {
        SetInit();
        SetInitP();
    }

    public virtual void SetInitP()
    {
    }

    /// <summary>Shows the state of <see cref="myswitch"/>.</summary>
    public virtual void SetInit() => Show(myswitch);

    public virtual void SetON()
    {
    }

    public virtual void SetOFF()
    {
    }

    /// <summary>The button's handler: the off-action runs before <see cref="sub"/> hides, the on-action after it shows.</summary>
    public void Toggle()
    {
        if (myswitch)
        {
            myswitch = false;
            img?.SetFrame(SpriteOFF);
            SetOFF();
            sub?.SetActive(false);
            SetLabel(TextOFF);
        }
        else
        {
            myswitch = true;
            img?.SetFrame(SpriteON);
            sub?.SetActive(true);
            SetLabel(TextON);
            SetON();
        }
    }

    public void subdown() => sub?.SetActive(false);

    /// <summary>Picture, <see cref="sub"/> and label for <paramref name="on"/>.</summary>
    protected void Show(bool on)
    {
        img?.SetFrame(on ? SpriteON : SpriteOFF);
        sub?.SetActive(on);
        SetLabel(on ? TextON : TextOFF);
    }

    private void SetLabel(string? text)
    {
        if (!string.IsNullOrEmpty(text) && label is not null)
        {
            label.Text = text;
        }
    }
}
