using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Core;

/// <summary>The popup requests: each raises its event for the one popup service, which calls back later.</summary>
public static partial class GameMachine
{
    /// <summary>The text an ok callback receives.</summary>
    public const string PopupOkText = "It is ok";

    /// <summary>The text a cancel callback receives.</summary>
    public const string PopupCancelText = "It is Cancel";

    /// <summary>Confirm shows OK and Cancel; Accept shows one button.</summary>
    public enum PopUpType
    {
        Confirm = 0,
        Accept = 1,
    }

    /// <summary>Chosen flag; 1000 in <see cref="flag"/> means none.</summary>
    public enum THEFLAGS
    {
        ARAB = 0,
        CHINA = 1,
        FRANCE = 2,
        GERMANY = 3,
        INDIA = 4,
        ITALY = 5,
        JAPAN = 6,
        SPAIN = 7,
        UK = 8,
        RUSSIA = 9,
    }

    public delegate void PopupOpen(PopUpType Type, string text, Action<string> okcallback, Action<string> cancelcallback);

    public delegate void PopupOpenOK(PopUpType Type, string text, Action<string> okcallback);

    public delegate void PopupOpenCustom(PopUpType Type, GameObject cust, Action<string> okcallback);

    public delegate void PopupOpenCustomAudio(PopUpType Type, GameObject cust, Action<string> okcallback, AudioClips ac);

    public delegate void PopupOpenSingle(PopUpType Type, string text);

    public static event PopupOpen? LaunchPopUp;

    public static event PopupOpenOK? LaunchPopUpOK;

    public static event PopupOpenCustom? LaunchPopUpCustom;

    public static event PopupOpenCustomAudio? LaunchPopUpCustomAudio;

    public static event PopupOpenSingle? LaunchPopUpSingle;

    /// <summary>Asks for a text popup with an ok and a cancel callback.</summary>
    public static void toLaunchPopup(PopUpType _type, string _text, Action<string> _okcallback, Action<string> _cancelcallback) =>
        RaiseEach(LaunchPopUp, d => d(_type, _text, _okcallback, _cancelcallback), "Popup");

    /// <summary>Asks for a text popup with an ok callback.</summary>
    public static void toLaunchPopupOK(PopUpType _type, string _text, Action<string> _okcallback) =>
        RaiseEach(LaunchPopUpOK, d => d(_type, _text, _okcallback), "Popup");

    /// <summary>Asks for a popup whose content is a copy of the template <paramref name="cust"/>.</summary>
    public static void toLaunchPopupCustom(PopUpType _type, GameObject cust, Action<string> _okcallback) =>
        RaiseEach(LaunchPopUpCustom, d => d(_type, cust, _okcallback), "Popup");

    /// <summary>As <see cref="toLaunchPopupCustom"/>, playing the sound <paramref name="_ac"/>.</summary>
    public static void toLaunchPopupCustomAudio(PopUpType _type, GameObject cust, Action<string> _okcallback, AudioClips _ac) =>
        RaiseEach(LaunchPopUpCustomAudio, d => d(_type, cust, _okcallback, _ac), "Popup");

    /// <summary>Asks for a text popup without callbacks.</summary>
    public static void toLaunchPopup(PopUpType _type, string _text) =>
        RaiseEach(LaunchPopUpSingle, d => d(_type, _text), "Popup");
}
