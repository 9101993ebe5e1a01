using System.Numerics;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>
/// Plays the named demonstration clips of a tutorial card's part on its own object. Nothing moves
/// until a state is played; <see cref="Stop"/> leaves the object where the clip had brought it.
/// </summary>
public sealed class CardAnimator : Behaviour
{
    public Dictionary<string, AnimClip> states = new(StringComparer.Ordinal);

    /// <summary>The clip <see cref="Play()"/> starts (a simple animation's only clip).</summary>
    public string? defaultState;

    /// <summary>Plays <see cref="defaultState"/> as soon as the object starts, as a card part that is always moving does.</summary>
    public bool autoplay;

    public string? current;
    public float time;

    public bool IsPlaying => current is not null;

    protected override void OnStarted()
    {
        if (autoplay)
        {
            Play();
        }
    }

    public void Play() => Play(defaultState ?? string.Empty);

    /// <summary>Starts <paramref name="state"/> from its beginning; an unknown name stops the animator.</summary>
    public void Play(string state)
    {
        current = states.ContainsKey(state) ? state : null;
        time = 0;
        if (current is not null)
        {
            Apply(states[current], 0);
            Fire(states[current], -1, 0);
        }
    }

    public void Stop() => current = null;

    protected override void OnFrame()
    {
        if (current is null || !states.TryGetValue(current, out var clip))
        {
            return;
        }

        var before = time;
        time += World.Clock.Delta;
        if (time >= clip.Length)
        {
            if (!clip.Loop)
            {
                Apply(clip, clip.Length);
                Fire(clip, before, clip.Length);
                current = null;
                return;
            }

            Fire(clip, before, clip.Length);
            time -= clip.Length;
            before = -1;
        }

        Apply(clip, time);
        Fire(clip, before, time);
    }

    private void Apply(AnimClip clip, float at)
    {
        if (clip.Sample(at) is { } key)
        {
            GameObject.LocalPosition = key.Position;
            GameObject.LocalScale = new Vector3(key.Scale, key.Scale, 1);
        }
    }

    // Cues in (from, to]: each passes once per loop.
    private void Fire(AnimClip clip, float from, float to)
    {
        foreach (var cue in clip.Cues)
        {
            if (cue.Time > from && cue.Time <= to && current is not null)
            {
                GameObject.SendMessage(cue.Method);
            }
        }
    }
}
