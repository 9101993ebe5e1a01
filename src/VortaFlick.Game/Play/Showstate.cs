namespace VortaFlick.Game.Play;

/// <summary>The steps of a challenge's cards, stepped once per frame by the field.</summary>
public enum Showstate
{
    OFF = 0,
    CARTA = 1,
    ANIM = 2,
    CARTB = 3,
    CONTINUE = 4,
    FINISH = 5,
}
