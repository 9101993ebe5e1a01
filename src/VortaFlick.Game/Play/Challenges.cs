namespace VortaFlick.Game.Play;

/// <summary>The challenge numbers, also the rows of the field's challenge table.</summary>
public enum Challenges
{
    NADA = 0,
    INITIAL = 1,
    RUBY = 2,
    WILDCARD = 3,
    EXTRATIME = 4,
    HINTS = 5,
    CLOSEHINTS = 6,
}
