using System.Collections;
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Services.Web;

namespace VortaFlick.Game.Play;

/// <summary>
/// Word pronunciation: when the field's selection makes a valid word, its recording is downloaded
/// from the dictionary sound host; when the word is submitted, the recording plays. Off unless the
/// remote parameter turns it on and a sound host is configured. A newer word drops an older word's
/// download and waiting play, and so does leaving the game, so a late recording never plays on the
/// results screen or a menu.
/// </summary>
public sealed class Voice : Behaviour
{
    /// <summary>The path under the sound host; the word and ".mp3" follow.</summary>
    public const string SoundPath = "dictionary/static/sounds/de/0/";

    public AudioSource? miaudioSource;

    /// <summary>A downloaded recording waits in the audio source's clip.</summary>
    public bool readytoplay;

    /// <summary>The address of the last requested recording.</summary>
    public string miurl = string.Empty;

    /// <summary>The sound host's client; none (no host configured) keeps pronunciation off.</summary>
    public HttpWebServerClient? soundhost;

    /// <summary>Turns downloaded bytes into a clip, or null when they are not a recording.</summary>
    public Func<byte[], AudioClip?>? decoder;

    // Counts the words asked for: a download answers only if no newer word came since.
    private int asked;

    /// <summary>True when words are pronounced: the remote parameter is 1 and a host and a decoder are there.</summary>
    public bool IsOn => GameMachine.audioon == 1 && soundhost is not null && decoder is not null;

    protected override void OnCreated()
    {
        miaudioSource ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        if (World.FindWithTag("ListManager")?.GetComponent<ListManager>() is { } field)
        {
            field.voice ??= GameObject;
        }

        GameMachine.Gameover += Drop;
        GameMachine.MainMenu += Drop;
        GameMachine.Playing += Drop;
    }

    protected override void OnDestroyed()
    {
        GameMachine.Gameover -= Drop;
        GameMachine.MainMenu -= Drop;
        GameMachine.Playing -= Drop;
    }

    /// <summary>The selection makes <paramref name="word"/>: fetch its recording.</summary>
    public void startdown(string word)
    {
        Drop();
        if (!IsOn)
        {
            return;
        }

        // Only plain a-z reaches the address, so a word can never change the path it names.
        if (WebQuery.PlainWordSegment((word ?? string.Empty).ToLowerInvariant()) is not { } segment)
        {
            Log.Debug("voice: no recording for a word that is not plain letters");
            return;
        }

        var path = SoundPath + segment + ".mp3";
        miurl = soundhost!.AddressOf(path).AbsoluteUri;
        Log.Debug(miurl);
        var mine = asked;
        soundhost.GetBytes(path, (bytes, error) => downplayer(mine, bytes, error));
    }

    /// <summary>The word was submitted: play its recording as soon as it is there.</summary>
    public void startplay()
    {
        if (IsOn)
        {
            StartRoutine(toplay(), nameof(toplay));
        }
    }

    public IEnumerator toplay()
    {
        while (!readytoplay)
        {
            yield return null;
        }

        readytoplay = false;
        miaudioSource?.Play();
    }

    // A recording is used only when its download succeeded and it decodes as audio.
    private void downplayer(int mine, byte[]? bytes, string? error)
    {
        if (mine != asked)
        {
            Log.Debug("voice: a recording for an older word is dropped");
            return;
        }

        if (bytes is null)
        {
            Log.Debug("dl error = " + error);
            return;
        }

        if (decoder?.Invoke(bytes) is not { } clip)
        {
            Log.Debug("dl error = not a recording");
            return;
        }

        if (miaudioSource is not null)
        {
            miaudioSource.Clip = clip;
            readytoplay = true;
        }
    }

    // Forgets the waiting play and any download still under way.
    private void Drop()
    {
        asked++;
        readytoplay = false;
        StopRoutines(nameof(toplay));
    }
}
