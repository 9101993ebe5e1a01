using System.Globalization;
using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Screens;

/// <summary>The longest-word medal panel: the medal for the word's length and the word spelled in tiles.</summary>
public sealed class ShowLONG : MedalPanel
{
    public const string TileTag = "CharSc";

    public Sprite? medal;

    public Sprite? medalB;

    /// <summary>Their local y is the height of the letter row in the landscape and the portrait artwork.</summary>
    public GameObject? GrecaaL;

    public GameObject? GrecabL;

    /// <summary>The parent of the letter tiles.</summary>
    public GameObject? Hanger;

    public float vertpos;

    /// <summary>The template of one letter tile, with a text mesh.</summary>
    public GameObject? myChar;

    protected override bool FadesTexts => false;

    /// <summary>Shows the medal for <paramref name="longest"/>, lays the word out in tiles and fades it all in over 1 s.</summary>
    public void Init(string longest)
    {
        longest ??= string.Empty;

        // A word of 16 letters or more reaches the last medal, so it shows the last picture.
        var frame = MedalSprites.LongFrame(longest.Length - 3);
        medal?.SetFrame(frame);
        medalB?.SetFrame(frame);

        foreach (var old in World.FindAllWithTag(TileTag, includeInactive: true))
        {
            old.Destroy();
        }

        ChooseArtwork();
        var landscape = IsLandscape;
        vertpos = (landscape ? GrecaaL : GrecabL)?.LocalPosition.Y ?? 0;
        var n = longest.Length;
        if (myChar is not null && Hanger is not null)
        {
            for (var i = 0; i < n; i++)
            {
                var letter = longest[i].ToString(CultureInfo.InvariantCulture);
                var index = i;
                World.Instantiate(myChar, Vector3.Zero, Quaternion.Identity, Hanger, copy =>
                {
                    copy.LocalPosition = new Vector3((140 * index) + 70 - (140 * n * 0.5f), vertpos, 0);
                    copy.LocalScale = new Vector3(1.1f, 1.1f, 1);
                    if (copy.GetComponentInChildren<TextMesh>(includeInactive: true) is { } text)
                    {
                        text.Text = letter;
                    }
                });
            }
        }

        var limit = landscape ? 16 : 9;
        var scale = n > limit ? limit / (float)n : 1f;
        if (Hanger is not null)
        {
            Hanger.LocalScale = new Vector3(scale, scale, scale);
        }

        // The fade starts once the tiles exist, so they fade in with the medal.
        FadeIn();
    }
}
