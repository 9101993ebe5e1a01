using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

public sealed partial class Textoconducta
{
    private static readonly Color UnselectedText = new(0.33f, 0.33f, 0.33f);
    private static readonly Color BombColour = new(1, 0, 0);
    private static readonly Color ExtraTimeColour = new(0, 1, 1);
    private static readonly Color ComboColour = Color.FromBytes(196, 112, 0);
    private static readonly Color WildCardColour = new(1, 0.9215686f, 0.0156863f);
    private static readonly Color RubyColour = Color.FromBytes(254, 108, 166);

    /// <summary>Refreshes the look for the current selection depth.</summary>
    public void UpdateCircle() => UpdateCircle(istouched);

    /// <summary>The <c>ChangeColor</c> handler: the word colour changed.</summary>
    public void HandleChangeColor()
    {
        if (IsAlive)
        {
            UpdateCircle(istouched);
        }
    }

    /// <summary>Sets the colour state and the colours of disc, halo, text and sparkle for depth <paramref name="fase"/>.</summary>
    public void UpdateCircle(int fase)
    {
        _bot = BOTSTATE.BLUE;
        var baseColour = Color.White;
        if (GameMachine.actstate != prologuestate._NULL && prologueorder != GameMachine.actualletter)
        {
            var g = istouched != 0 ? 1f : 1f - (0.5f * GameMachine.prologuefade);
            baseColour = new Color(g, g, g);
        }

        if (fase != 0)
        {
            if (myhalo is not null)
            {
                myhalo.Visible = true;
            }

            if (GameMachine.confirmon)
            {
                _bot = BOTSTATE.MULTI;
                baseColour = GameMachine.mycolor;
                SetTextColour(Color.White);
                SetSparkle(GameMachine.mycolor, 20);
                if (iswildcard)
                {
                    var word = GameMachine.temptativeword ?? string.Empty;
                    var at = getorderinletters();
                    SetText(at < word.Length ? char.ToUpperInvariant(word[at]).ToString() : "@");
                }
            }
            else
            {
                _bot = BOTSTATE.GREEN;
                SetTextColour(Color.White);
                SetSparkle(null, 0);
                ShowWildCard();
            }
        }
        else
        {
            if (myhalo is not null)
            {
                myhalo.Visible = false;
            }

            SetTextColour(UnselectedText);
            SetSparkle(null, 0);
            ShowWildCard();
        }

        var kindColour = status switch
        {
            Plain => Quantised(baseColour),
            Bomb => BombColour,
            ExtraTime => ExtraTimeColour,
            ComboKind => ComboColour,
            WildCard => WildCardColour,
            Ruby => RubyColour,
            _ => (Color?)null,
        };
        if (kindColour is not { } c)
        {
            return;
        }

        if (circlesprite is not null)
        {
            circlesprite.Color = c;
        }

        if (myhalo is not null)
        {
            // Whatever the kind, the halo is a faint ring around the bubble.
            myhalo.Color = c.WithAlpha(0.2f);
            ShowOthersMark(fase);
        }
    }

    // In a match, a letter the other side has selected (and this side has not) wears that player's
    // colour in its halo, so the selection shows on both fields.
    private void ShowOthersMark(int fase)
    {
        if (fase != 0 || myhalo is null)
        {
            return;
        }

        for (var p = 0; p < playerpress.Count; p++)
        {
            if (p != GameMachine.thisplayer && playerpress[p] == 1)
            {
                myhalo.Visible = true;
                myhalo.Color = GetColor(p).WithAlpha(0.8f);
                return;
            }
        }
    }

    /// <summary>
    /// Places the clip box where this selected letter overlaps the one selected before it
    /// (<paramref name="order"/> is this letter's place in the selection); hides it when they do not overlap.
    /// </summary>
    public void AdjustClip(int order)
    {
        if (Hidebox is not { } box)
        {
            return;
        }

        if (order <= 0)
        {
            box.SetActive(false);
            return;
        }

        var own = Transform.Position;
        var ownScale = Transform.LossyScale.X;
        var predecessor = Vector3.Zero;
        var predecessorScale = 0f;
        if (Listmanagero is { } lm && order - 1 < lm.letters.Count)
        {
            var g = lm.letters.GetAt(order - 1).Value;
            if (g is { IsAlive: true })
            {
                predecessor = g.Position;
                predecessorScale = g.Transform.LossyScale.X;
            }
        }

        var m = predecessorScale * 0.5f * adjust;
        var r = ownScale * 0.5f * adjust;
        var delta = new Vector2(own.X - predecessor.X, own.Y - predecessor.Y);
        var d = delta.Length();

        // Two centres on one point have no common chord: there is nothing sensible to clip.
        if (d >= m + r || d <= 1e-4f)
        {
            box.SetActive(false);
            return;
        }

        var a = ((r * r) + (d * d) - (m * m)) / (2 * d);
        var at = new Vector2(own.X, own.Y) - (delta * (a / d));
        box.Position = new Vector3(at.X, at.Y, box.Position.Z);
        var facing = Engine.Scene.Transform.LookRotation(new Vector3(delta, 0));
        box.Transform.Rotation = facing
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 270f * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, MathF.PI);
        var s = box.LocalScale;
        box.LocalScale = new Vector3((d - a) / 450f, s.Y, s.Z);
        box.SetActive(true);
    }

    /// <summary>Sets the disc and shadow frames for the current size and counter-scales them so only the frame sets their size.</summary>
    private void UpdateSprites()
    {
        var frame = BubbleFrames.ForScale(actualscale);
        string disc;
        var shadow = BubbleFrames.Sombras;
        var clip = false;
        if (_bot == BOTSTATE.MULTI && status <= 8)
        {
            disc = BubbleFrames.Placas;
            clip = true;
        }
        else if (_bot == BOTSTATE.BLUE || status >= 10)
        {
            disc = BubbleFrames.PlacasBlue;
            clip = status > 8;
        }
        else
        {
            disc = BubbleFrames.PlacasGreen;
            shadow = BubbleFrames.SombrasGreen;
            clip = true;
        }

        if (circlesprite is not null)
        {
            circlesprite.SpriteSet = disc;
            circlesprite.SetFrame(BubbleFrames.Name(disc, frame));
        }

        if (Sombras is not null)
        {
            Sombras.SpriteSet = shadow;
            Sombras.SetFrame(BubbleFrames.Name(shadow, frame));
        }

        if (clip)
        {
            AdjustClip(GetOrder());
        }
        else
        {
            Hidebox?.SetActive(false);
        }

        var k = actualscale > 0 ? 1.5f / actualscale : 0;
        if (mycircle is not null)
        {
            mycircle.LocalScale = new Vector3(k * 150, k * 150, k * 150);
        }

        if (Sombras is not null && !ReferenceEquals(Sombras.GameObject, GameObject))
        {
            Sombras.GameObject.LocalScale = new Vector3(k * 230, k * 230, k * 230);
        }
    }

    private void ShowWildCard()
    {
        if (iswildcard)
        {
            SetText("@");
        }
    }

    private void SetText(string text)
    {
        if (pointertext is not null && pointertext.Text != text)
        {
            pointertext.Text = text;
        }
    }

    private void SetTextColour(Color c)
    {
        if (pointertext is not null)
        {
            pointertext.Color = c;

            // White letters get a soft dark edge so they read on light tints too.
            pointertext.Outline = c == Color.White;
        }
    }

    private void SetSparkle(Color? start, float rate)
    {
        if (parsys is null)
        {
            return;
        }

        if (start is { } c)
        {
            parsys.StartColor = c;
        }

        parsys.Rate = rate;
        parsys.Emitting = rate > 0;
    }

    private static Color Quantised(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return Color.FromBytes(r, g, b, a);
    }
}
