using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Core;

/// <summary>
/// Plays the background music: the menu, tutorial, tally and record tracks, switched by the events of
/// <see cref="GameMachine"/> and honouring <see cref="GameMachine.music"/>.
/// </summary>
public sealed class BGMController : Behaviour
{
    /// <summary>The track now playing.</summary>
    public enum Tracks
    {
        Null = 0,
        Menu = 1,
        Recuento = 2,
        Record = 3,
        Tutorial = 4,
    }

    public AudioClip? Instrucciones;
    public AudioClip? MainMenu;
    public AudioClip? Records;
    public AudioClip? Recuento;
    public AudioSource? audio1;
    public AudioSource? audio2;
    public Tracks trackon = Tracks.Null;

    protected override void OnCreated()
    {
        GameMachine.Stopm += stopmenu;
        GameMachine.Playm += playm;
        GameMachine.Playing += stopm;
        GameMachine.Tutorialaudio += playt;
        GameMachine.MainMenu += playm;
        GameMachine.Records += playRecord;
        GameMachine.Recuento += playRecuento;
    }

    protected override void OnDestroyed()
    {
        GameMachine.Stopm -= stopmenu;
        GameMachine.Playm -= playm;
        GameMachine.Playing -= stopm;
        GameMachine.Tutorialaudio -= playt;
        GameMachine.MainMenu -= playm;
        GameMachine.Records -= playRecord;
        GameMachine.Recuento -= playRecuento;
    }

    /// <summary>A looping track that should be playing and is not (its voice was lost) starts again.</summary>
    protected override void OnFrame()
    {
        if (GameMachine.music && trackon is Tracks.Menu or Tracks.Tutorial or Tracks.Recuento && audio1 is { IsPlaying: false })
        {
            audio1.Play();
        }
    }

    /// <summary>A game starts: the music stops.</summary>
    public void stopm()
    {
        audio1?.Stop();
        trackon = Tracks.Null;
    }

    /// <summary>
    /// Music off or an interstitial: the menu music stops. The tutorial music survives an interstitial,
    /// but when music is switched off every track stops, the tutorial's and the record's too.
    /// </summary>
    public void stopmenu()
    {
        if (!GameMachine.music)
        {
            audio1?.Stop();
            audio2?.Stop();
            trackon = Tracks.Null;
            return;
        }

        if (!ReferenceEquals(audio1?.Clip, Instrucciones))
        {
            audio1?.Stop();
            trackon = Tracks.Null;
        }
    }

    /// <summary>Main menu or music on: the menu music, unless it already plays.</summary>
    public void playm() => Loop(Tracks.Menu, MainMenu);

    /// <summary>The tutorial music, unless it already plays or music is off.</summary>
    public void playt()
    {
        if ((trackon == Tracks.Tutorial && IsPlaying(Instrucciones)) || !GameMachine.music)
        {
            return;
        }

        if (!IsPlaying(Instrucciones))
        {
            Start(Instrucciones, loop: true);
            trackon = Tracks.Tutorial;
        }
    }

    /// <summary>The final tally's music, unless it already plays.</summary>
    public void playRecuento() => Loop(Tracks.Recuento, Recuento);

    /// <summary>A record: the fanfare from its start, with the companion sound; a second record restarts it.</summary>
    public void playRecord()
    {
        if (!GameMachine.music)
        {
            return;
        }

        Start(Records, loop: false);
        trackon = Tracks.Record;
        audio2?.Play();
    }

    // Asked again while its track already plays, a loop carries on rather than starting over.
    private void Loop(Tracks track, AudioClip? clip)
    {
        if (trackon == track && IsPlaying(clip))
        {
            return;
        }

        if (GameMachine.music)
        {
            Start(clip, loop: true);
            trackon = track;
        }
    }

    private bool IsPlaying(AudioClip? clip) => audio1 is { IsPlaying: true } a && ReferenceEquals(a.Clip, clip);

    private void Start(AudioClip? clip, bool loop)
    {
        if (audio1 is null)
        {
            return;
        }

        audio1.Clip = clip;
        audio1.Loop = loop;
        audio1.Play();
    }
}
