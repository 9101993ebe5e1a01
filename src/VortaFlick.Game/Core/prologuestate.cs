namespace VortaFlick.Game.Core;

/// <summary>The prologue's step, kept in <see cref="GameMachine.actstate"/>; anything but _NULL means the prologue runs.</summary>
#pragma warning disable CS8981 // the game keeps this type's lower-case name
public enum prologuestate
{
    _NULL = 0,
    TAP = 1,
    SWIPE = 2,
    ERASE = 3,
    ERASESWIPE = 4,
    CLOCK = 5,
}
#pragma warning restore CS8981
