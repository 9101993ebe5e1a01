using System.Numerics;
using VortaFlick.Engine.Timing;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

// Each frame every letter gets a new velocity: free letters attract (inverse square) and repel (inverse
// cube) each other, keep off the borders and the repellers; selected letters are sprung into the word
// rows and repel only each other. The letters then move themselves by that velocity.
public sealed partial class ListManager
{
    /// <summary>Centre of the play field in world units.</summary>
    public static readonly Vector2 FieldCentre = new(999, 767);

    /// <summary>Frames an unselected letter lives before the field removes it.</summary>
    public const int ExpiryAge = 1200;

    // Closest a letter is taken to be to a border: on the border line the push would be infinite.
    private const float BorderFloor = 1f;

    private FieldLetter[] field = new FieldLetter[64];
    private Vector2[] pairAttraction = new Vector2[64];
    private Vector2[] pairRepulsion = new Vector2[64];
    private int fieldCount;
    private readonly List<string> expiryBuffer = [];

    /// <summary>Letters in this frame's physics snapshot.</summary>
    public int FieldCount => fieldCount;

    /// <summary>The letter at <paramref name="i"/> of this frame's physics snapshot.</summary>
    public ref FieldLetter LetterAt(int i) => ref field[i];

    protected override void OnFrame()
    {
        UpdateLimits();
        StepChallenges();
        if (GameMachine.paused || !Online.MatchStates.FieldRuns(GameMachine.gameState))
        {
            return;
        }

        CycleWordColour();

        // The ray test under the finger, every frame of play: a press on the erase cross must reach it
        // while the button is still down, not only when a letter is dropped.
        updatetouch();
        GameMachine.updatevalidcounter();
        objectmasa = 20;
        Queuemanage();
        GM?.update();
        PhysicsStep();
        ExpireLetters();
    }

    /// <summary>The row layout, then a new velocity for every letter on the field (no spawning, no expiry).</summary>
    public void PhysicsStep()
    {
        LayoutRows();
        TakeSnapshot();
        SumPairs();
        for (var i = 0; i < fieldCount; i++)
        {
            ref var l = ref field[i];
            factor = l.ScaleRatio * 1.5f;
            var v = l.Velocity;
            var h = Vector2.Zero;
            Vector2 nv;
            if (l.Touched != 0)
            {
                var m = (20 + (20 * l.Size)) * l.ScaleRatio;
                newspeed = Calculatevelocitytouched(i, m);
                repulsionspeed = Calculaterepulsiontouched(i, m) * MathF.Pow(2, l.Size);
                var b = calculateborderspeed(l.Position2);
                nv = (v * dragtouch) + (newspeed + h) - repulsionspeed + b;
                nv = Cap(nv, speedtouchlimit);
            }
            else
            {
                var m = (20 + (20 * l.Size * letsizemultiplier)) * l.ScaleRatio;
                var s = TimeFactor();
                newspeed = pairAttraction[i] * (20 * GConstant * m * s);
                h = CalculatevelocityHint(i, m);
                var p = pairRepulsion[i] * (20 * GConstant * repulsionfactor * m);
                if (GameMachine.gameState == GameState.Playing && GM?.Ghostlist is not null)
                {
                    p += calcoutghost(i, m);
                }

                repulsionspeed = p * s * MathF.Pow(1.2f, l.Size);
                var b = calculateborderspeed(l.Position2);
                nv = (v * drag) + newspeed + h - repulsionspeed + b;
                nv = Cap(nv, speedlimit);
            }

            l.Velocity = nv;
            l.Letter.veloc = nv;
        }
    }

    /// <summary>The border rectangle: the camera's view around the field centre.</summary>
    public void UpdateLimits()
    {
        if (cam is null)
        {
            return;
        }

        var o = cam.OrthographicSize;
        var a = cam.Aspect;
        limitscreenxminus = FieldCentre.X - (o * a);
        limitscreenxposit = FieldCentre.X + (o * a);
        limitscreenyminus = FieldCentre.Y - o;
        limitscreenyposit = FieldCentre.Y + o;
    }

    /// <summary>Adds a 2-s repeller at <paramref name="_position"/>; nothing after game over.</summary>
    public void insertghost(Vector3 _position) => GM?.add(_position);

    /// <summary>The frame time relative to a 60 Hz frame.</summary>
    public float TimeFactor() => FrameClock.DeltaTime / 0.016666668f;

    public Vector2 Calculatevelocity(int i, float m) => Calculatevelocitynt(i, m) * TimeFactor();

    /// <summary>Attraction of letter <paramref name="i"/> (mass <paramref name="m"/>) towards every other letter: inverse square.</summary>
    public Vector2 Calculatevelocitynt(int i, float m)
    {
        var p = field[i].Position2;
        var sum = Vector2.Zero;
        var k = 20 * GConstant * m;
        for (var j = 0; j < fieldCount; j++)
        {
            if (j == i)
            {
                continue;
            }

            var d = field[j].Position2 - p;
            var dist2 = d.LengthSquared();

            // Two letters on one point have no direction between them: that pair adds nothing this frame.
            if (dist2 <= 0)
            {
                continue;
            }

            var dist = MathF.Sqrt(dist2);
            sum += d * (k * field[j].ScaleRatio / (dist2 * dist));
        }

        return sum;
    }

    public Vector2 CalculatevelocityHint(int i, float m) => CalculatevelocityHintnt(i, m) * TimeFactor();

    /// <summary>The novice hint's pull lining hinted letters up; zero while no hint is built in.</summary>
    public Vector2 CalculatevelocityHintnt(int i, float m)
    {
        var h = Vector2.Zero;
        HintPull(field[i].Letter, field[i].Position2, m, ref h);
        return h;
    }

    public Vector2 Calculaterepulsion(int i, float m) => Calculaterepulsionnt(i, m) * TimeFactor();

    /// <summary>Repulsion of letter <paramref name="i"/> from the other letters and, while playing, from the repellers.</summary>
    public Vector2 Calculaterepulsionnt(int i, float m)
    {
        var p = calcout(i, m);
        if (GameMachine.gameState == GameState.Playing && GM?.Ghostlist is not null)
        {
            p += calcoutghost(i, m);
        }

        return p;
    }

    /// <summary>Inverse-cube repulsion of letter <paramref name="i"/> from every other letter.</summary>
    public Vector2 calcout(int i, float m)
    {
        var p = field[i].Position2;
        var sum = Vector2.Zero;
        var k = 20 * GConstant * repulsionfactor * m;
        for (var j = 0; j < fieldCount; j++)
        {
            if (j == i)
            {
                continue;
            }

            var d = field[j].Position2 - p;
            var dist2 = d.LengthSquared();
            if (dist2 <= 0)
            {
                continue;
            }

            sum += d * (k * field[j].ScaleRatio / (dist2 * dist2));
        }

        return sum;
    }

    /// <summary>Inverse-cube repulsion of letter <paramref name="i"/> from the repellers (and the plus-time display).</summary>
    public Vector2 calcoutghost(int i, float m)
    {
        ref var l = ref field[i];
        var sum = Vector2.Zero;
        if (GM?.Ghostlist is { } ghosts)
        {
            for (var g = 0; g < ghosts.Count; g++)
            {
                var at = ghosts[g].ShowPos();
                if (at != l.Position)
                {
                    sum += RepellerTerm(l.Position2, new Vector2(at.X, at.Y), m);
                }
            }
        }

        PlusTimeRepulsion(l.Position2, m, ref sum);
        return sum;
    }

    /// <summary>One repeller's inverse-cube push on a letter of mass <paramref name="m"/> at <paramref name="from"/> (before the minus sign).</summary>
    public Vector2 RepellerTerm(Vector2 from, Vector2 at, float m)
    {
        var g = at - from;
        var dist2 = g.LengthSquared();
        return dist2 <= 0 ? Vector2.Zero : g * (GConstant * repulsionfactor * 2 * m / (dist2 * dist2));
    }

    /// <summary>The borders' push back towards the field, growing with the inverse square of the distance.</summary>
    public Vector2 calculateborderspeed(Vector2 position)
    {
        static float Side(float toMin, float toMax) =>
            (1 / MathF.Max(toMin * toMin, BorderFloor)) - (1 / MathF.Max(toMax * toMax, BorderFloor));

        return new Vector2(
            Side(limitscreenxminus - position.X, limitscreenxposit - position.X),
            Side(limitscreenyminus - position.Y, limitscreenyposit - position.Y)) * 10000;
    }

    public Vector2 Calculatevelocitytouched(int i, float m) => Calculatevelocitytouchednt(i, m) * TimeFactor();

    /// <summary>Springs of a selected letter: to its neighbours in the selection and to its slot in the word rows.</summary>
    public Vector2 Calculatevelocitytouchednt(int i, float m)
    {
        ref var l = ref field[i];
        var c = letters.Count;
        var t = l.Touched;
        var (x, y) = AttractSpan(c, t);
        var p = l.Position2;
        var sum = Vector2.Zero;
        if (y < t && t < x)
        {
            var k = 20 * GConstant * touchfactora * m;
            for (var j = 0; j < fieldCount; j++)
            {
                if (j == i || field[j].Touched == 0 || Math.Abs(field[j].Touched - t) > 1)
                {
                    continue;
                }

                // |d|² along d/|d| is |d|·d: no division, so a neighbour on the same point adds nothing.
                var d = field[j].Position2 - p;
                sum += d * (d.Length() * k * field[j].ScaleRatio);
            }
        }

        if (SlotOf(Math.Abs(c - t)) is { } target)
        {
            sum += (target - p) * (GConstant * touchfactor * m * ruledmultiplier);
        }

        return sum;
    }

    /// <summary>The point the slot spring pulls the selection's letter at <paramref name="place"/> to (after <see cref="LayoutRows"/>); null for no such place.</summary>
    public Vector2? SlotOf(int place)
    {
        if (place < 0 || place >= xpositions.Count)
        {
            return null;
        }

        var slot = xpositions[place];
        var row = (int)slot.Z;
        var w = row < anchototal.Count ? anchototal[row] : 0;
        return new Vector2(FieldCentre.X - (w * 0.5f) + (ancholetra * 0.5f) + slot.X, FieldCentre.Y + slot.Y);
    }

    /// <summary>The <c>istouched</c> values of the first (X) and last (Y) places of the row holding depth <paramref name="t"/> among <paramref name="c"/> selected letters.</summary>
    public (int X, int Y) AttractSpan(int c, int t)
    {
        var q = cam is { } camera && camera.Aspect < 1 ? 9 : 16;
        var j = Math.Abs(c - t);
        var j0 = j - (j % q);
        var x = c - j0;
        return (x, x - q + 1);
    }

    public Vector2 Calculaterepulsiontouched(int i, float m) => Calculaterepulsiontouchednt(i, m) * TimeFactor();

    /// <summary>Inverse-cube repulsion among the selected letters only.</summary>
    public Vector2 Calculaterepulsiontouchednt(int i, float m)
    {
        var p = field[i].Position2;
        var sum = Vector2.Zero;
        var k = 20 * GConstant * reptouchfactor * m;
        for (var j = 0; j < fieldCount; j++)
        {
            if (j == i || field[j].Touched == 0)
            {
                continue;
            }

            var d = field[j].Position2 - p;
            var dist2 = d.LengthSquared();
            if (dist2 <= 0)
            {
                continue;
            }

            sum += d * (k * field[j].ScaleRatio / (dist2 * dist2));
        }

        return sum;
    }

    /// <summary>A velocity plus the inverse-cube push of a vertical line at <paramref name="x"/>.</summary>
    public Vector2 calcoutvectorx(Vector2 velocity, Vector2 position, float x, float m) =>
        velocity - LineTerm(new Vector2(x - position.X, 0), m);

    /// <summary>A velocity plus the inverse-cube push of a horizontal line at <paramref name="y"/>.</summary>
    public Vector2 calcoutvectory(Vector2 velocity, Vector2 position, float y, float m) =>
        velocity - LineTerm(new Vector2(0, y - position.Y), m);

    private Vector2 LineTerm(Vector2 d, float m)
    {
        var dist2 = d.LengthSquared();
        return dist2 <= 0 ? Vector2.Zero : d * (20 * 0.6666667f * GConstant * repulsionfactor * m / (dist2 * dist2));
    }

    /// <summary>Lays the selection out in rows: per letter its x offset, its row's y offset and its row number.</summary>
    public void LayoutRows()
    {
        xpositions.Clear();
        anchototal.Clear();
        anchototal.Add(0);
        anchototal.Add(0);
        anchototal.Add(0);
        var perRow = cam is { } camera && camera.Aspect > 1 ? 16 : 9;
        var row = 0;
        var inRow = 0;
        var yRow = 0f;
        var x = 0f;
        foreach (var g in letters.Values)
        {
            var letter = g.GetComponent<Textoconducta>();
            var w = ancholetra * (letter is { lettersize: 1 } ? 1.245f : 1f);
            xpositions.Add(new Vector3(x, yRow, row));
            while (anchototal.Count <= row)
            {
                anchototal.Add(0);
            }

            anchototal[row] += w;
            x += w;
            inRow++;
            if (inRow == perRow)
            {
                row++;
                inRow = 0;
                yRow -= 1.5f * ancholetra;
                x = 0;
            }
        }
    }

    /// <summary>Removes every letter that stayed unselected longer than <see cref="ExpiryAge"/> frames.</summary>
    public void ExpireLetters()
    {
        expiryBuffer.Clear();
        foreach (var key in _milista.Keys)
        {
            expiryBuffer.Add(key);
        }

        foreach (var key in expiryBuffer)
        {
            if (_milista.TryGetValue(key, out var g) && g.GetComponent<Textoconducta>() is { age: > ExpiryAge } letter)
            {
                milistaRemove(key);
                letter.GameOver();
            }
        }
    }

    /// <summary>
    /// The free letters' pair terms without their masses, every pair once: d/|d|³ (attraction) and
    /// d/|d|⁴ (repulsion), each weighted by the other letter's scale. The same sums as
    /// <see cref="Calculatevelocitynt"/> and <see cref="calcout"/> give one letter at a time, at half the work.
    /// </summary>
    private void SumPairs()
    {
        if (pairAttraction.Length < fieldCount)
        {
            pairAttraction = new Vector2[field.Length];
            pairRepulsion = new Vector2[field.Length];
        }

        Array.Clear(pairAttraction, 0, fieldCount);
        Array.Clear(pairRepulsion, 0, fieldCount);
        for (var i = 0; i < fieldCount; i++)
        {
            var pi = field[i].Position2;
            var ri = field[i].ScaleRatio;
            var ai = pairAttraction[i];
            var qi = pairRepulsion[i];
            for (var j = i + 1; j < fieldCount; j++)
            {
                var d = field[j].Position2 - pi;
                var dist2 = d.LengthSquared();

                // Two letters on one point have no direction between them: that pair adds nothing this frame.
                if (!(dist2 > 0))
                {
                    continue;
                }

                var inv2 = 1 / dist2;
                var a = d * (inv2 * MathF.Sqrt(inv2));
                var r = d * (inv2 * inv2);
                var rj = field[j].ScaleRatio;
                ai += a * rj;
                qi += r * rj;
                pairAttraction[j] -= a * ri;
                pairRepulsion[j] -= r * ri;
            }

            pairAttraction[i] = ai;
            pairRepulsion[i] = qi;
        }
    }

    private void TakeSnapshot()
    {
        if (field.Length < _milista.Count)
        {
            field = new FieldLetter[Math.Max(_milista.Count, field.Length * 2)];
        }

        fieldCount = 0;
        foreach (var g in _milista.Values)
        {
            if (g is not { IsAlive: true } || g.GetComponent<Textoconducta>() is not { } letter)
            {
                continue;
            }

            var pos = g.Position;
            if (!float.IsFinite(pos.X) || !float.IsFinite(pos.Y))
            {
                // One letter at a point that is not a number would turn every pair sum into one: put it back.
                Engine.Diagnostics.Log.Warning($"letter {letter.idhash} had no valid position; moved to the field centre");
                pos = new Vector3(FieldCentre, 0);
                g.Position = pos;
                letter.veloc = Vector2.Zero;
            }

            var v = letter.veloc;
            field[fieldCount++] = new FieldLetter
            {
                Letter = letter,
                Position = pos,
                ScaleRatio = g.LocalScale.X / 1.5f,
                Size = letter.lettersize,
                Touched = letter.istouched,

                // A velocity that went bad elsewhere must not spread through the pair sums.
                Velocity = float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : Vector2.Zero,
            };
        }
    }

    private static Vector2 Cap(Vector2 v, float limit)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y))
        {
            return Vector2.Zero;
        }

        var len = v.Length();
        return len > limit && len > 0 ? v * (limit / len) : v;
    }

    /// <summary>The challenges' step, run first in each frame (before the pause test).</summary>
    partial void StepChallenges();

    /// <summary>The word colour cycle while the built word is valid.</summary>
    partial void CycleWordColour();

    /// <summary>The novice hint's pull on a hinted letter at <paramref name="position"/>, added to <paramref name="h"/>.</summary>
    partial void HintPull(Textoconducta letter, Vector2 position, float m, ref Vector2 h);

    /// <summary>The plus-time display's push, while it shows, added to <paramref name="p"/> like a repeller's.</summary>
    partial void PlusTimeRepulsion(Vector2 position, float m, ref Vector2 p);
}
