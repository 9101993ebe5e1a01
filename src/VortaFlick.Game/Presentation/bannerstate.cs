/*
 * Numbers the four phases of the banner's fade, with OFF as the zero default.
 */
namespace VortaFlick.Game.Presentation;

/// <summary>The prologue banner's fade.</summary>
#pragma warning disable CS8981 // the game keeps this type's lower-case name
public enum bannerstate
{
    OFF = 0,
    UP = 1,
    ON = 2,
    DOWN = 3,
}
#pragma warning restore CS8981
