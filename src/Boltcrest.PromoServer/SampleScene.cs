/*
 * Paints one whole frame from the time in seconds alone, keeping no state between calls, so frames
 * can be drawn in any order. Draw works from back to front, since later shapes overwrite earlier
 * ones: sky, sun, far hills, near hills, road, tank. Every shape ends in Canvas.Row, which clips
 * to the picture, so callers may pass coordinates beyond the edges.
 */
namespace Boltcrest.PromoServer;

/// <summary>
/// The pictures of the sample video, drawn pixel by pixel: a sky going from dawn to day, a sun, two rows of hills
/// scrolling at their own speeds, and a tank driving along the road that fires at a steady beat.
/// </summary>
public static class SampleScene
{
    /// <summary>
    /// Seconds. SampleSound reads both values too, which keeps flash and thud together; an
    /// eight-second video has shots at 1.5, 3.5, 5.5 and 7.5.
    /// </summary>
    public const double FirstShot = 1.5;
    public const double ShotEvery = 2.0;

    public static void Draw(byte[] rgba, int width, int height, float time)
    {
        var canvas = new Canvas(rgba, width, height);
        var dawn = Math.Clamp(time / 8f, 0f, 1f);
        for (var y = 0; y < height; y++)
        {
            // Grows downwards: 0 at the top row. The two weights add up to at most 1, so Mix stays
            // between its colours; at 4 seconds, halfway down, 0.3 + 0.2 gives 0.5 and a left
            // colour of (170, 165, 175).
            var up = y / (float)height;
            canvas.Row(y, 0, width,
                Mix((250, 170, 120), (90, 160, 230), dawn * 0.6f + up * 0.4f),
                Mix((255, 210, 160), (170, 215, 250), dawn * 0.6f + up * 0.4f));
        }
        canvas.Disc(width * 0.78f, height * (0.55f - 0.25f * dawn), height * 0.09f, (255, 236, 170));
        // The far row scrolls at 12 pixels a second and the near one at 30, which gives the depth.
        Hills(canvas, time * 12f, height * 0.52f, height * 0.06f, 0.021f, (110, 140, 120));
        Hills(canvas, time * 30f, height * 0.66f, height * 0.05f, 0.035f, (80, 120, 70));
        var road = (int)(height * 0.8f);
        canvas.Fill(0, road, width, height - road, (96, 84, 70));
        // Starts at or left of the edge so that a dash leaving the picture is still partly drawn:
        // at 1 second, 90 % 40 puts the first at -10.
        for (var x = -(int)(time * 90f % 40f); x < width; x += 40)
        {
            canvas.Fill(x, road + (height - road) / 2, 20, 3, (200, 190, 160));
        }
        // Goes from 15% to 65% of the width in 8 seconds and, unlike dawn, is not clamped after
        // that.
        var tankX = width * (0.15f + 0.5f * (time / 8f));
        Tank(canvas, tankX, road, height / 270f, time);
    }

    private static void Hills(Canvas canvas, float scroll, float baseY, float amplitude, float frequency, (int R, int G, int B) colour)
    {
        for (var x = 0; x < canvas.Width; x++)
        {
            // The two waves together stray at most 1.5 amplitudes from baseY; a smaller value is a
            // higher hill.
            var top = baseY + amplitude * (MathF.Sin((x + scroll) * frequency) + 0.5f * MathF.Sin((x + scroll) * frequency * 2.3f));
            canvas.Fill(x, (int)top, 1, canvas.Height - (int)top, colour);
        }
    }

    /// <summary>
    /// Sizes are for a picture 270 high and are scaled from there, measured upwards from ground.
    /// The tracks and wheels stay level while hull, turret and barrel bob.
    /// </summary>
    private static void Tank(Canvas canvas, float x, int ground, float scale, float time)
    {
        var bob = MathF.Sin(time * 18f) * scale;
        int S(float v) => (int)(v * scale);
        var olive = (86, 98, 52);
        var dark = (44, 48, 36);
        canvas.Fill((int)x - S(60), ground - S(22), S(120), S(18), dark);
        for (var i = 0; i < 6; i++)
        {
            canvas.Disc(x - 50 * scale + i * 20 * scale, ground - 13 * scale, 8 * scale, (70, 72, 64));
        }
        canvas.Fill((int)x - S(56), ground - S(40) + (int)bob, S(112), S(20), olive);
        canvas.Fill((int)x - S(28), ground - S(58) + (int)bob, S(52), S(20), (100, 112, 62));
        canvas.Fill((int)x + S(20), ground - S(51) + (int)bob, S(70), S(6), dark);
        // The remainder is negative before the first shot (-0.5 at 1 second) and would pass the
        // 0.35 test, hence the separate check on time.
        var sinceShot = (time - FirstShot) % ShotEvery;
        if (time >= FirstShot && sinceShot < 0.35)
        {
            // Over 0.35 seconds the radius grows from 6 to 27 units and green falls from 220 to
            // 115, within a byte.
            var r = (float)(6 + sinceShot * 60) * scale;
            canvas.Disc(x + 96 * scale, ground - 48 * scale + bob, r, (255, (int)(220 - sinceShot * 300), 90));
        }
    }

    private static (int, int, int) Mix((int R, int G, int B) a, (int R, int G, int B) b, float t) =>
        ((int)(a.R + (b.R - a.R) * t), (int)(a.G + (b.G - a.G) * t), (int)(a.B + (b.B - a.B) * t));

    /// <summary>An RGBA picture with row 0 at the top.</summary>
    private readonly struct Canvas(byte[] rgba, int width, int height)
    {
        public int Width => width;

        public int Height => height;

        public void Fill(int x, int y, int w, int h, (int R, int G, int B) c)
        {
            for (var row = Math.Max(0, y); row < Math.Min(height, y + h); row++)
            {
                Row(row, x, x + w, c, c);
            }
        }

        /// <summary>Pixels x0 to x1 of a row, in a colour that goes from <paramref name="left"/> to <paramref name="right"/> across the whole width.</summary>
        public void Row(int y, int x0, int x1, (int R, int G, int B) left, (int R, int G, int B) right)
        {
            if (y < 0 || y >= height)
            {
                return;
            }
            for (var x = Math.Max(0, x0); x < Math.Min(width, x1); x++)
            {
                // Measured across the whole picture, not from x0 to x1, so a partial row shows its
                // slice of the gradient.
                var t = x / (float)width;
                var i = (y * width + x) * 4;
                rgba[i] = (byte)(left.R + (right.R - left.R) * t);
                rgba[i + 1] = (byte)(left.G + (right.G - left.G) * t);
                rgba[i + 2] = (byte)(left.B + (right.B - left.B) * t);
                rgba[i + 3] = 255;
            }
        }

        public void Disc(float cx, float cy, float r, (int R, int G, int B) c)
        {
            for (var y = (int)(cy - r); y <= (int)(cy + r); y++)
            {
                var dy = y - cy;
                // Half the chord at this row. Truncation can start a row outside the circle: with
                // cy 10 and r 2.5 the first row is 7, where 6.25 - 9 is negative, and without Max
                // the root would be NaN.
                var half = MathF.Sqrt(MathF.Max(0f, r * r - dy * dy));
                Row(y, (int)(cx - half), (int)(cx + half) + 1, c, c);
            }
        }
    }
}
