using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Game.Art;

/// <summary>
/// The chain card's counter, a set of fourteen frames looked up by number: frame 13 is the swipe arrow
/// it waits with, frames 3, 4 and 5 one, two and three stars for the bursts; the rest are empty.
/// </summary>
public static class StepArt
{
    public const string Set = "TutorialSteps";

    private static readonly Lazy<ImageData[]> Frames = new(PaintAll);

    public static void Register(SpriteLibrary library)
    {
        var set = library.GetOrCreate(Set);
        if (set.Frames.Count > 0)
        {
            return;
        }

        var frames = Frames.Value;
        for (var i = 0; i < frames.Length; i++)
        {
            set.Add(i.ToString("00", System.Globalization.CultureInfo.InvariantCulture), frames[i]);
        }
    }

    private static ImageData[] PaintAll()
    {
        var frames = new ImageData[14];
        for (var i = 0; i < frames.Length; i++)
        {
            frames[i] = new Painter(192, 96).Image;
        }

        // The stars and the arrow are painted when first shown (the chain card is the tutorial's), not ahead.
        var gold = new Color(1f, 0.82f, 0.3f);
        for (var stars = 1; stars <= 3; stars++)
        {
            var count = stars;
            frames[2 + stars] = ArtPreparation.Later(192, 96, () =>
            {
                var p = new Painter(192, 96);
                for (var s = 0; s < count; s++)
                {
                    var cx = 96 + ((s - ((count - 1) / 2f)) * 60);
                    IconPainter.Polygon(p, IconPainter.Star(cx, 48, 28, 12), gold);
                }

                return p.Image;
            });
        }

        frames[13] = ArtPreparation.Later(192, 96, () =>
        {
            var arrow = new Painter(192, 96);
            IconPainter.Stroke(arrow, new System.Numerics.Vector2(20, 48), new System.Numerics.Vector2(140, 48), 18, Color.White);
            IconPainter.Polygon(arrow, [new(130, 14), new(180, 48), new(130, 82)], Color.White);
            return arrow.Image;
        });
        return frames;
    }
}
