/*
 * Fetches tuning values from the web server and copies them into GameMachine's static fields.
 * OnStarted calls AskRemoteParameters right after starting the analytics session, and that hands
 * reginitp to Php as the handler for the reply. The handler decrypts the text, parses it for the
 * player's group, and writes to GameMachine only once both steps have succeeded, so a rejected
 * reply changes nothing.
 */
using System.Globalization;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Game.Core;
using VortaFlick.Services.Cipher;
using VortaFlick.Services.Web;

namespace VortaFlick.Game.Online;

public sealed partial class GoogleA
{
    /// <summary>The remote-parameter key and IV (settings shared with the server); never logged.</summary>
    public string paramkey = ParameterCipher.DefaultKey;

    public string paramiv = ParameterCipher.DefaultIV;

    /// <summary>The remote-parameter handler: applies the player's group's values, or keeps the defaults.</summary>
    public void reginitp(string reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        Log.Debug("Init Response " + reply);
        // A bare "1" ends here, before decryption and without a warning.
        if (reply == "1")
        {
            return;
        }

        string text;
        try
        {
            text = DecryptRJ256(paramkey, paramiv, reply);
        }
        catch (Exception ex) when (ex is FormatException or ArgumentException)
        {
            Log.Warning("remote parameters: the reply does not decrypt (" + ex.GetType().Name + "); the defaults stay");
            return;
        }

        Log.Debug("Decrypted " + text);
        // The group is read from GameMachine.gender when the reply is handled, not when it was
        // requested. An item that does not parse rejects the whole reply, while one out of range
        // loses only its own value.
        if (!ParameterValues.TryRead(text, GameMachine.gender, out var values, out var outOfRange))
        {
            Log.Warning("remote parameters: an item is not a name and a whole number; the defaults stay");
            return;
        }

        foreach (var item in outOfRange)
        {
            Log.Warning("remote parameters: " + item + " is out of range; its default is kept");
        }

        GameMachine.timebetweenads = values.TimeBetweenAds;
        GameMachine.audioon = values.AudioOn;
        GameMachine.bannertype = values.BannerType;
        GameMachine.initialtime = values.InitialTime;
        GameMachine.accelp = values.Accel;
        // The events follow the assignments, so they report the values now in force. The casts to
        // long drop any fraction: 2.5 would go out as 2.
        LogEvent("Initp", "values", "AdsTime", (long)GameMachine.timebetweenads);
        LogEvent("Initp", "values", "TimeInitial", (long)GameMachine.initialtime);
        LogEvent("Initp", "values", "AccelP", values.AccelItem);
        Log.Debug("remote parameters: initialtime " + GameMachine.initialtime.ToString(CultureInfo.InvariantCulture) + " for group " + GameMachine.gender);
    }

    /// <summary>The reply's decryption: base64, Rijndael-256 CBC, ASCII without the zero padding.</summary>
    public static string DecryptRJ256(string prm_key, string prm_iv, string prm_text_to_decrypt) =>
        ParameterCipher.Decrypt(prm_key, prm_iv, prm_text_to_decrypt);

    /// <summary>The inverse of <see cref="DecryptRJ256"/>.</summary>
    public static string EncryptRJ256(string prm_key, string prm_iv, string prm_text_to_encrypt) =>
        ParameterCipher.Encrypt(prm_key, prm_iv, prm_text_to_encrypt);

    private void AskRemoteParameters()
    {
        // The tagged object and its Php component must both exist; lacking either, no request is
        // made.
        if (World.FindWithTag(Php.Tag)?.GetComponent<Php>() is { } php)
        {
            php.getinitp(reginitp);
        }
        else
        {
            Log.Warning("remote parameters: no PhpManager object; the defaults stay");
        }
    }
}
