using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Timing;
using VortaFlick.Services.Cipher;

namespace VortaFlick.Game.Core;

/// <summary>Small helpers over the shared fields: chains, averages, letter ids, colours.</summary>
public static partial class GameMachine
{
    private const string IdAlphabet = "abcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>One more letter exploded in quick succession: the chain grows and its window restarts.</summary>
    public static void increasevalidcounter()
    {
        validcounter += 1;
        validtime = period;
    }

    /// <summary>Runs the chain window down by one frame; the chain ends once the window is below 0.</summary>
    public static void updatevalidcounter()
    {
        validtime -= FrameClock.DeltaTime;
        if (validtime < 0)
        {
            validcounter = 0;
        }
    }

    /// <summary>Counts an accepted word of length <paramref name="partial"/> into this game's running average.</summary>
    public static float updateAverage(int partial)
    {
        var n = PCount;
        PCount = n + 1;
        Average = (partial + (Average * n)) / (n + 1);
        return Average;
    }

    /// <summary>Folds this game's average into the all-time one and empties the game's count.</summary>
    public static float updateAAverage()
    {
        var x = ((AAverage * ACount) + (Average * PCount)) / (PCount + ACount);
        ACount += PCount;
        PCount = 0;
        AAverage = float.IsNaN(x) ? 0 : x;
        return AAverage;
    }

    /// <summary>A new letter id: 11 characters from a-z and 0-9, drawn from cryptographic random bytes.</summary>
    public static string GetRandomString() => RandomChars(11);

    /// <summary>A device id: a random 8.3 file name drawn like the letter ids.</summary>
    internal static string RandomFileName() => RandomChars(8) + "." + RandomChars(3);

    // Each character drawn evenly: a byte taken modulo 36 favoured the first four.
    private static string RandomChars(int count) => SecureRandom.GetString(IdAlphabet, count);

    /// <summary>The opaque colour of hue <paramref name="h"/>, saturation <paramref name="s"/> and lightness <paramref name="l"/>, all in 0..1.</summary>
    public static Color ColorFromHSL(float h, float s, float l)
    {
        if (l == 0)
        {
            return new Color(0, 0, 0, 1);
        }

        if (s == 0)
        {
            return new Color(l, l, l, 1);
        }

        var t2 = l < 0.5f ? l * (1 + s) : l + s - (l * s);
        var t1 = (2 * l) - t2;
        return new Color(
            GetColorComponent(t1, t2, h + (1f / 3f)),
            GetColorComponent(t1, t2, h),
            GetColorComponent(t1, t2, h - (1f / 3f)),
            1);
    }

    /// <summary>One channel of <see cref="ColorFromHSL"/>; <paramref name="temp3"/> is wrapped once into 0..1.</summary>
    public static float GetColorComponent(float temp1, float temp2, float temp3)
    {
        if (temp3 < 0)
        {
            temp3 += 1;
        }
        else if (temp3 > 1)
        {
            temp3 -= 1;
        }

        if (temp3 < 1f / 6f)
        {
            return temp1 + ((temp2 - temp1) * 6 * temp3);
        }

        if (temp3 < 0.5f)
        {
            return temp2;
        }

        if (temp3 < 2f / 3f)
        {
            return temp1 + ((temp2 - temp1) * ((2f / 3f) - temp3) * 6);
        }

        return temp1;
    }

    /// <summary>Writes <paramref name="response"/> to the debug log.</summary>
    public static void LogCallback(string response) => Log.Debug(response);
}
