using System.Globalization;
using System.Numerics;
using Boltcrest.Economy;
using Boltcrest.Engine.UI;
using Boltcrest.Screen.Look;

namespace Boltcrest.Screen;

/// <summary>
/// The chart of an <see cref="IncomeHistory"/> in the unit square: the income as a line over a pale area, broken
/// where the game did not run, a vertical line at each prestige reset, and the time axis's ticks with their labels
/// in a culture (times of day within a day or two, dates beyond), the income axis from 0 to a round maximum.
/// </summary>
public sealed record IncomeChart(IReadOnlyList<VectorShape> Shapes, IReadOnlyList<(float X, string Text)> TimeTicks,
    IReadOnlyList<(float Y, float Value)> IncomeTicks)
{
    /// <summary>Samples further apart than this many minutes are not joined: the game was not running between them.</summary>
    public const int GapMinutes = 3;

    public const float LineWidth = 0.012f;

    /// <summary>Steps of the time axis, in minutes; the first that gives at most five ticks is taken.</summary>
    private static readonly int[] TickSteps = [5, 10, 15, 30, 60, 120, 180, 360, 720, 1440, 2880, 10080];

    public static IncomeChart Of(IncomeHistory history, CultureInfo culture, TimeZoneInfo zone)
    {
        var points = history.Points();
        if (points.Count == 0)
        {
            return new IncomeChart([], [], []);
        }
        var first = Math.Min(points[0].Minute, history.Resets.Count > 0 ? history.Resets.Min() : int.MaxValue);
        var last = Math.Max(points[^1].Minute, history.Resets.Count > 0 ? history.Resets.Max() : int.MinValue);
        if (last - first < 10)
        {
            last = first + 10;
        }
        var top = RoundUp(points.Max(p => p.Income));
        float X(int minute) => (minute - first) / (float)(last - first);
        float Y(float income) => income / top;

        var areas = new List<VectorShape>();
        var lines = new List<VectorShape>();
        for (var i = 1; i < points.Count; i++)
        {
            var (a, b) = (points[i - 1], points[i]);
            // An hourly mean reaches the next point an hour on; minutes only the next minute or so.
            if (b.Minute - a.Minute > (i - 1 < history.Coarse.Count ? 60 + GapMinutes : GapMinutes))
            {
                continue;
            }
            var (pa, pb) = (new Vector2(X(a.Minute), Y(a.Income)), new Vector2(X(b.Minute), Y(b.Income)));
            areas.Add(new VectorShape(VectorShapeKind.Triangle, new Vector2(pa.X, 0f), pa, pb, Tint: Palette.ChartArea));
            areas.Add(new VectorShape(VectorShapeKind.Triangle, new Vector2(pa.X, 0f), pb, new Vector2(pb.X, 0f), Tint: Palette.ChartArea));
            lines.Add(new VectorShape(VectorShapeKind.Line, pa, pb, Width: LineWidth, Tint: Palette.Highlight));
        }
        var shapes = new List<VectorShape>();
        foreach (var y in new[] { 0f, 0.5f, 1f })
        {
            shapes.Add(new VectorShape(VectorShapeKind.Line, new Vector2(0f, y), new Vector2(1f, y), Width: LineWidth * 0.4f, Tint: Palette.PanelEdge));
        }
        shapes.AddRange(areas);
        shapes.AddRange(lines);
        if (points.Count == 1)
        {
            shapes.Add(new VectorShape(VectorShapeKind.Circle, new Vector2(X(points[0].Minute), Y(points[0].Income)), default,
                Size: LineWidth * 2f, Tint: Palette.Highlight));
        }
        foreach (var reset in history.Resets.Where(m => m >= first))
        {
            shapes.Add(new VectorShape(VectorShapeKind.Line, new Vector2(X(reset), 0f), new Vector2(X(reset), 1f),
                Width: LineWidth * 0.8f, Tint: Palette.ButtonOrange));
        }

        var step = TickSteps.FirstOrDefault(s => (last - first) / s <= 4, TickSteps[^1] * ((last - first) / (TickSteps[^1] * 4) + 1));
        var days = last - first > 2 * 1440;
        var ticks = new List<(float, string)>();
        var offset = (int)zone.GetUtcOffset(IncomeHistory.TimeOfMinute(first).UtcDateTime).TotalMinutes;
        for (var m = ((first + offset) / step + 1) * step - offset; m <= last; m += step)
        {
            var local = TimeZoneInfo.ConvertTime(IncomeHistory.TimeOfMinute(m), zone);
            ticks.Add((X(m), local.ToString(days ? culture.DateTimeFormat.MonthDayPattern : culture.DateTimeFormat.ShortTimePattern, culture)));
        }
        return new IncomeChart(shapes, ticks, [(0f, 0f), (0.5f, top / 2f), (1f, top)]);
    }

    /// <summary>The least of 1, 2 or 5 times a power of ten that is at least <paramref name="value"/> (1 for nothing).</summary>
    public static float RoundUp(float value)
    {
        if (!(value > 0f))
        {
            return 1f;
        }
        var power = MathF.Pow(10f, MathF.Floor(MathF.Log10(value)));
        foreach (var factor in new[] { 1f, 2f, 5f, 10f })
        {
            if (factor * power >= value)
            {
                return factor * power;
            }
        }
        return 10f * power;
    }
}
