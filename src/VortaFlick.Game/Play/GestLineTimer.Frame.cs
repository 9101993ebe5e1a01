/*
 * Advances one spiral segment each frame and rebuilds its points and colours when something that
 * shapes them has changed. OnFrame reads the remaining time, fits the radius to the camera, pulls
 * final down as time is consumed and ends the segment once the time reaches initial. Rebuild then
 * samples the stretch between initial and final through FindPoint and copies the result to the
 * screen line. The prev fields hold the last frame's inputs for the comparison.
 */
using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

public sealed partial class GestLineTimer
{
    protected override void OnFrame()
    {
        // final is 0 until init has set the stretch, so an unset segment neither draws nor ends.
        if (GameMachine.paused || final == 0 || _mytimer is null)
        {
            return;
        }

        var r = _mytimer.getremaintime();
        var camera = cam is { IsAlive: true } c ? c : World.Render.MainCamera;
        var size = camera?.OrthographicSize ?? 767f;
        var aspect = camera?.Aspect ?? 1f;
        maxradius = MaxRadius(size, aspect);

        var isPortrait = aspect <= 1;
        // The width is measured again only when the window turns between tall and wide.
        if (isPortrait != portrait)
        {
            linewidth = LineWidth();
            changed = true;
        }

        portrait = isPortrait;
        if (GameMachine.actstate != prologuestate._NULL)
        {
            maxradius *= 0.9f;
        }

        // Grows by 100 a frame, whatever the frame's length: with a limit near 652 it gets there
        // on the seventh frame. The cap below also pulls the radius in when the limit shrinks.
        if (radius < maxradius)
        {
            radius += 100;
        }

        if (radius > maxradius)
        {
            radius = maxradius;
        }

        // For a segment from 20 to 30, a remaining time of 25 lowers final to 25, and 20 ends it.
        // Above 30 it stays whole.
        if (r <= initial)
        {
            Gameover();
            return;
        }

        if (r <= final)
        {
            final = r;
        }

        var position = GameObject.Position;
        // A move alone does not cause a rebuild, except a return to the origin, which is forced
        // here.
        if (previouspos != Vector3.Zero && position == Vector3.Zero)
        {
            changed = true;
        }

        if (changed || initial != previnitial || final != prevfinal || radius != prevradius || linewidth != prevlinewidth)
        {
            Rebuild(r, position);
        }

        previnitial = initial;
        prevfinal = final;
        prevradius = radius;
        previouspos = position;
        prevlinewidth = linewidth;
    }

    private void Rebuild(float r, Vector3 position)
    {
        changed = false;
        var u = final - initial;
        // About two samples a second for short stretches, levelling off below 300 for long ones: u
        // = 60 gives 60 / 0.7, so n = 85 and a step of about 0.7 s.
        var n = (int)MathF.Floor(u / ((u / 300f) + 0.5f));
        n = Math.Clamp(n, 0, 299);
        var step = u / (n + 1);
        var hue = offset + 0.2f;
        var depth = position.X == 0 ? 1000f : -1000f;
        // Under 10 s the first half of each countdown second blinks: 9.7 does, 9.3 does not.
        var blink = r < 10 && r - MathF.Floor(r) > 0.5f;
        linePoints.Clear();
        var colors = line?.Colors;
        colors?.Clear();
        for (var i = 0; i <= n + 1; i++)
        {
            var p = initial + (i * step);
            var f = FindPoint(p);
            linePoints.Add(new Vector3(
                f.X + GameMachine.camx + position.X,
                f.Y + GameMachine.camy + position.Y,
                depth + position.Z));
            // There are n + 2 points but n + 1 colours, one for each stretch between neighbours.
            if (i <= n && colors is not null)
            {
                colors.Add(blink ? Blink : Hsv(hue - MathF.Floor(hue), 0.5f, 0.9f));
                hue += 0.0005f;
            }
        }

        if (line is not null)
        {
            line.Points.Clear();
            line.Points.AddRange(linePoints);
            line.PixelWidth = linewidth;
        }
    }

    /// <summary>
    /// Expects h in [0, 1), which the caller ensures by dropping the whole part. For h = 0.2, s =
    /// 0.5, v = 0.9 the sector is 1 and the result is (0.81, 0.9, 0.45).
    /// </summary>
    private static Color Hsv(float h, float s, float v)
    {
        var i = (int)MathF.Floor(h * 6);
        var f = (h * 6) - i;
        var p = v * (1 - s);
        var q = v * (1 - (f * s));
        var t = v * (1 - ((1 - f) * s));
        return (i % 6) switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
