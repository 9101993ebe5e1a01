namespace VortaFlick.Game.Play;

/// <summary>A letter's colour state: not selected, selected in a word that is not valid, selected in a valid word.</summary>
public enum BOTSTATE
{
    BLUE = 0,
    GREEN = 1,
    MULTI = 2,
}
