/*
 * Holds the colour themes as arrays of five hex strings, which the screen handlers and word
 * flashes pass through ColorSq.From into the nine-colour grid that Deftween blends to.
 */
namespace VortaFlick.Game.Presentation;

public sealed partial class BackgroundManager
{
    // Six hex digits per colour; the trailing opacity pair is never read ("959EBE" has none).
    public static readonly string[] mCOLORGRIS = ["080808FF", "080808FF", "505050FF", "505050FF", "505050FF"];
    public static readonly string[] mCOLORACHIEVE = ["0D1A48FF", "0D1A48FF", "342D4FFF", "342D4FFF", "342D4FFF"];
    public static readonly string[] mCOLORMENU = ["496B7EFF", "496B7EFF", "7D94A2FF", "7D94A2FF", "7D94A2FF"];
    /// <summary>
    /// Applied by GameOver only when no prologue runs and backstatus is not already GameOver, its
    /// starting value.
    /// </summary>
    public static readonly string[] mCOLORSCORE = ["080808FF", "080808FF", "505050FF", "505050FF", "505050FF"];
    /// <summary>
    /// Must stay first in ColorPlay: Playing blends to it while resetting playingback to 0.
    /// </summary>
    public static readonly string[] mCOLORPLAYING1 = ["A8ABC8FF", "A8ABC8FF", "ECECECFF", "A8ABC8FF", "A8ABC8FF"];
    public static readonly string[] mCOLORPLAYING2 = ["D3D3D3FF", "D3D3D3FF", "D3D3D3FF", "D3D3D3FF", "808080FF"];
    /// <summary>
    /// With both counters at 0, a five-letter word flashes mCOLOR1, then mCOLOR2, and settles on
    /// ColorPlay[1], mCOLOR1 again.
    /// </summary>
    public static readonly string[] mCOLOR1 = ["D3D59BFF", "ABBECBFF", "ECECECFF", "ABBECBFF", "9CB58AFF"];
    public static readonly string[] mCOLOR2 = ["A8ABC8FF", "A8ABC8FF", "ECECECFF", "A8ABC8FF", "A8ABC8FF"];
    public static readonly string[] mCOLOR3 = ["AAAAD2FF", "AAAAD2FF", "ECECECFF", "AAAAD2FF", "AAAAD2FF"];
    public static readonly string[] mCOLOR4 = ["9CB58AFF", "89B6D3FF", "ECECECFF", "89B6D3FF", "9CB58AFF"];
    public static readonly string[] mCOLOR5 = ["D5ACACFF", "C4AB88FF", "ECECECFF", "C4AB88FF", "D5ACACFF"];
    public static readonly string[] mCOLOR6 = ["D5ACACFF", "959EBE", "ECECECFF", "959EBE", "D5ACACFF"];
    public static readonly string[] mCOLORSETTINGS = ["7F8b57FF", "7F8b57FF", "A6BD6FFF", "A6BD6FFF", "A6BD6FFF"];

    /// <summary>
    /// Differs from TutorialOther in the fourth entry alone.
    /// </summary>
    private static readonly string[] TutorialFirst = ["D3D3D3FF", "D3D3D3FF", "D3D3D3FF", "808080FF", "D3D3D3FF"];
    private static readonly string[] TutorialOther = ["D3D3D3FF", "D3D3D3FF", "D3D3D3FF", "D3D3D3FF", "D3D3D3FF"];
}
