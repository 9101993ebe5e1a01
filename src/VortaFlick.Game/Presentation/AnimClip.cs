using System.Numerics;

namespace VortaFlick.Game.Presentation;

/// <summary>
/// A short demonstration clip: keyed local positions and scales of one object, straight lines
/// between keys, and methods sent to the object by name as the clip passes their times.
/// </summary>
public sealed class AnimClip
{
    /// <summary>One key of the clip: where the object stands, and how big it is, at a time.</summary>
    public readonly record struct Key(float Time, Vector3 Position, float Scale = 1);

    /// <summary>A method sent to the clip's object when the clip passes <paramref name="Time"/>.</summary>
    public readonly record struct Cue(float Time, string Method);

    public float Length { get; init; } = 1;

    public bool Loop { get; init; } = true;

    public List<Key> Keys { get; init; } = [];

    public List<Cue> Cues { get; init; } = [];

    /// <summary>The key values at <paramref name="time"/>, or null for a clip without keys.</summary>
    public Key? Sample(float time)
    {
        if (Keys.Count == 0)
        {
            return null;
        }

        if (time <= Keys[0].Time)
        {
            return Keys[0];
        }

        for (var i = 1; i < Keys.Count; i++)
        {
            if (time <= Keys[i].Time)
            {
                var a = Keys[i - 1];
                var b = Keys[i];
                var t = b.Time <= a.Time ? 1 : (time - a.Time) / (b.Time - a.Time);
                return new Key(time, Vector3.Lerp(a.Position, b.Position, t), a.Scale + ((b.Scale - a.Scale) * t));
            }
        }

        return Keys[^1];
    }
}
