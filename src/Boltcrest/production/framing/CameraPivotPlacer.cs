using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;

namespace Boltcrest.Production;

/// <summary>
/// Places the camera pivots of a tank: for each of the four part categories and for the whole tank, a position and
/// rotation from which the game camera frames that subject in the tank view of the portrait screen: the band
/// between the tank strip under the top counters and the production tabs, with a column of controls down each side
/// (the tap button, the ammo panel and the wheel on the left; the buy amount, the whole-tank toggle and the boost
/// buttons on the right), which the subject keeps clear of.
/// </summary>
public static class CameraPivotPlacer
{
    /// <summary>Names of the pivots: categories 1 to 4, then the whole tank.</summary>
    public static readonly string[] PivotNames = ["CameraPivot_1", "CameraPivot_2", "CameraPivot_3", "CameraPivot_4", "CameraPivot_5"];

    /// <summary>Vertical field of view of the game camera, in degrees.</summary>
    public const float FieldOfView = 60f;

    /// <summary>Size of the portrait canvas the controls are laid out on, in its units.</summary>
    public static readonly Vector2 Canvas = Engine.UI.Canvas.ReferenceResolution;

    /// <summary>Width over height of the portrait screen.</summary>
    public static readonly float Aspect = Canvas.X / Canvas.Y;

    /// <summary>Height in the viewport (0 bottom, 1 top) of the subject's lowest point: just over the facts strip.</summary>
    public static readonly float SubjectBottom = 1f - 874f / Canvas.Y;

    /// <summary>Height in the viewport of the subject's highest point: just under the tank strip.</summary>
    public static readonly float SubjectTop = 1f - 458f / Canvas.Y;

    /// <summary>Height in the viewport (0 bottom, 1 top) at which the subject's centre appears.</summary>
    public static readonly float SubjectViewportY = (SubjectBottom + SubjectTop) / 2f;

    /// <summary>Share of the viewport height the subject may reach above and below its centre.</summary>
    public static readonly float SubjectHalfHeight = (SubjectTop - SubjectBottom) / 2f;

    /// <summary>
    /// The rects, in canvas units from the top left corner, that the columns of controls down both sides of the tank
    /// view take, each with a little room round its controls, from the top of the view down: on the left the wheel
    /// and the privacy button, the ammo panel, the tap button; on the right the prestige button, the double speed
    /// and whole-tank buttons, the buy amount. The subject's outline keeps out of all of them.
    /// </summary>
    public static readonly (Vector2 Min, Vector2 Max)[] ControlRects =
    [
        (new(-1e4f, -1e4f), new(252f, 552f)),
        (new(-1e4f, 552f), new(286f, 726f)),
        (new(-1e4f, 726f), new(226f, 1e4f)),
        (new(854f, -1e4f), new(1e4f, 566f)),
        (new(888f, 566f), new(1e4f, 820f)),
        (new(854f, 820f), new(1e4f, 1e4f)),
    ];

    /// <summary>Share of the viewport width from the left edge to the middle of the gap the columns leave at every height.</summary>
    public static readonly float GapCentre = (Gap().Left + Gap().Right) / 2f / Canvas.X;

    /// <summary>Share of the viewport width, each side of <see cref="GapCentre"/>, that the columns leave free at every height.</summary>
    public static readonly float GapHalfWidth = (Gap().Right - Gap().Left) / 2f / Canvas.X;

    /// <summary>Share of the viewport width the subject may reach each side of <see cref="GapCentre"/>.</summary>
    public const float SubjectHalfWidth = 0.44f;

    /// <summary>The control rects in viewport units (0,0 lower left to 1,1 upper right).</summary>
    public static readonly (Vector2 Min, Vector2 Max)[] ControlZones =
        [.. ControlRects.Select(r => (new Vector2(r.Min.X / Canvas.X, 1f - r.Max.Y / Canvas.Y), new Vector2(r.Max.X / Canvas.X, 1f - r.Min.Y / Canvas.Y)))];

    /// <summary>Directions from the subject toward the camera (the tank faces +Z; its left side is +X).</summary>
    public static readonly Vector3[] ViewDirections =
    [
        new(1f, 0.45f, 0.55f),
        new(0.8f, 0.7f, 0.6f),
        new(0.45f, 0.8f, 0.7f),
        new(0.9f, 0.45f, 0.9f),
        new(0.8f, 0.5f, 1f),
    ];

    /// <summary>
    /// Share of the way from a category's bounds to the whole tank's that a category view takes in, so that a
    /// small part such as a turret is shown on its tank rather than filling the view alone.
    /// </summary>
    public const float CategoryContext = 0.3f;

    private const int SearchSteps = 24;

    /// <summary>Heights in the window, from the highest to the lowest, that the search tries at each depth.</summary>
    private const int HeightSteps = 7;

    /// <summary>The left edge of the gap the columns leave (the left column's widest) and its right edge.</summary>
    private static (float Left, float Right) Gap() =>
        (ControlRects.Where(r => r.Min.X < 0f).Max(r => r.Max.X), ControlRects.Where(r => r.Max.X > Canvas.X).Min(r => r.Min.X));

    /// <summary>
    /// The camera pose that frames the box from <paramref name="min"/> to <paramref name="max"/>, seen from
    /// <paramref name="fromDirection"/>: every corner of the box lies within the subject's share of the view.
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation) Frame(Vector3 min, Vector3 max, Vector3 fromDirection) =>
        Frame(BoxCorners(min, max), fromDirection);

    /// <summary>
    /// The camera pose of a category view: its parts' bounds (<paramref name="min"/>, <paramref name="max"/>),
    /// widened by <see cref="CategoryContext"/> toward the whole tank's, and the <paramref name="turntable"/>'s
    /// points, framed from <paramref name="fromDirection"/>, with the <paramref name="wholeTank"/>'s points in view as
    /// well, so that no part of the tank passes under the controls or out of the band.
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation) FrameCategory(Vector3 min, Vector3 max, Vector3 tankMin,
        Vector3 tankMax, IReadOnlyList<Vector3> turntable, Vector3 fromDirection, IReadOnlyList<Vector3>? wholeTank = null) =>
        Frame([.. CategoryBox(min, max, tankMin, tankMax), .. turntable, .. wholeTank ?? []], fromDirection);

    /// <summary>The corners of a category's bounds widened by <see cref="CategoryContext"/> toward the whole tank's.</summary>
    public static Vector3[] CategoryBox(Vector3 min, Vector3 max, Vector3 tankMin, Vector3 tankMax) =>
        BoxCorners(Vector3.Lerp(min, Vector3.Min(min, tankMin), CategoryContext),
            Vector3.Lerp(max, Vector3.Max(max, tankMax), CategoryContext));

    /// <summary>
    /// The camera pose that frames a model turning about the up axis through its origin (a tank on the spinning
    /// turntable), given by its triangles (three corners each): no turn of the model leaves the subject's share of
    /// the view or reaches the controls, and neither do the <paramref name="turntable"/>'s points.
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation) FrameTurning(IReadOnlyList<Vector3> triangleCorners,
        IReadOnlyList<Vector3> turntable, Vector3 fromDirection) =>
        Frame([.. TurningEnvelope.Points(triangleCorners), .. turntable], fromDirection);

    /// <summary>
    /// The camera pose from which all <paramref name="points"/> lie within the subject's share of the view and
    /// their outline stays clear of the controls down the sides, as large as that allows, with their middle seen from
    /// <paramref name="fromDirection"/>.
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation) Frame(IReadOnlyList<Vector3> points, Vector3 fromDirection)
    {
        if (points.Count == 0)
        {
            throw new ArgumentException("There is nothing to frame.", nameof(points));
        }
        var toCamera = Vector3.Normalize(fromDirection);
        var level = -toCamera;
        var right = Vector3.Normalize(Vector3.Cross(level, Vector3.UnitY));
        var levelUp = Vector3.Cross(right, level);
        var tanHalf = Camera.TanHalf(FieldOfView);

        // Aim below the subject by the angle at which its middle sits above the middle of the screen, so that the
        // subject is still seen from the asked direction.
        var centreY = 2f * SubjectViewportY - 1f;
        var lift = MathF.Atan(centreY * tanHalf);
        var forward = level * MathF.Cos(lift) - levelUp * MathF.Sin(lift);
        var up = levelUp * MathF.Cos(lift) + level * MathF.Sin(lift);
        var rotation = MathUtil.LookRotation(forward, up);

        // With the rotation fixed, "every point lies inside the window" is linear in the camera position (x, y
        // along right and up, z along forward), one axis at a time. The window in device units (-1 to 1) spans
        // twice the shares of the viewport.
        var across = 2f * GapCentre - 1f;
        var wide = new AxisFit(points, right, forward, across, 2f * SubjectHalfWidth, tanHalf * Aspect);
        var between = new AxisFit(points, right, forward, across, 2f * GapHalfWidth, tanHalf * Aspect);
        var vertical = new AxisFit(points, up, forward, centreY, 2f * SubjectHalfHeight, tanHalf);
        // Across, the subject is centred in the gap between the columns (the wide window shares its middle).
        Vector3 At(float z, float y) => right * between.Middle(z) + up * y + forward * z;
        var view = new Projection(forward, up, right, tanHalf);

        var nearest = MathF.Min(wide.NearestZ, vertical.NearestZ);
        var centred = At(nearest, vertical.Middle(nearest));
        if (view.ClearOfControls(points, centred))
        {
            return (centred, rotation);
        }
        // Between the columns at every height the subject is always clear of them; from there, come as near as some
        // height of the subject in the window keeps it clear of the controls.
        var clear = MathF.Min(between.NearestZ, vertical.NearestZ);
        var clearAt = At(clear, vertical.Middle(clear));
        for (var i = 0; i < SearchSteps && nearest - clear > 1e-4f; i++)
        {
            var z = (clear + nearest) / 2f;
            if (ClearHeight(z) is { } at)
            {
                (clear, clearAt) = (z, at);
            }
            else
            {
                nearest = z;
            }
        }
        return (clearAt, rotation);

        // The highest of a few heights in the window at depth z at which the subject keeps clear of the controls.
        Vector3? ClearHeight(float z)
        {
            for (var k = 0; k < HeightSteps; k++)
            {
                var at = At(z, float.Lerp(vertical.Highest(z), vertical.Lowest(z), k / (HeightSteps - 1f)));
                if (view.ClearOfControls(points, at))
                {
                    return at;
                }
            }
            return null;
        }
    }

    /// <summary>The eight corners of a box.</summary>
    public static Vector3[] BoxCorners(Vector3 min, Vector3 max)
    {
        var corners = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            corners[i] = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        }
        return corners;
    }

    /// <summary>
    /// One screen axis of the window: a point q (coordinates along the axis and along forward) is seen at
    /// (q.a - A) / ((q.f - Z) scale), which lies between low and high exactly when A - high Z ≥ q.a - high q.f and
    /// A - low Z ≤ q.a - low q.f.
    /// </summary>
    private readonly struct AxisFit
    {
        private readonly float high;
        private readonly float low;
        private readonly float atLeast;
        private readonly float atMost;

        public AxisFit(IReadOnlyList<Vector3> points, Vector3 axis, Vector3 forward, float centre, float half, float scale)
        {
            high = (centre + half) * scale;
            low = (centre - half) * scale;
            atLeast = float.MinValue;
            atMost = float.MaxValue;
            foreach (var p in points)
            {
                var q = Vector3.Dot(p, axis);
                var depth = Vector3.Dot(p, forward);
                atLeast = MathF.Max(atLeast, q - high * depth);
                atMost = MathF.Min(atMost, q - low * depth);
            }
        }

        /// <summary>The nearest camera depth at which the window still holds every point.</summary>
        public float NearestZ => (atMost - atLeast) / (high - low);

        /// <summary>At a depth at or behind <see cref="NearestZ"/>: the position that leaves equal room both sides.</summary>
        public float Middle(float z) => (atLeast + high * z + atMost + low * z) / 2f;

        /// <summary>At such a depth: the position that puts the points as far toward the high side as they go.</summary>
        public float Highest(float z) => atLeast + high * z;

        /// <summary>At such a depth: the position that puts the points as far toward the low side as they go.</summary>
        public float Lowest(float z) => atMost + low * z;
    }

    /// <summary>The game camera's projection at a fixed rotation, for the test against the controls.</summary>
    private sealed class Projection(Vector3 forward, Vector3 up, Vector3 right, float tanHalf)
    {
        private readonly List<Vector2> onScreen = [];

        /// <summary>Whether the outline of the points, seen from <paramref name="eye"/>, keeps out of every control zone.</summary>
        public bool ClearOfControls(IReadOnlyList<Vector3> points, Vector3 eye)
        {
            onScreen.Clear();
            foreach (var p in points)
            {
                var v = p - eye;
                var depth = Vector3.Dot(v, forward);
                onScreen.Add(new Vector2(
                    (Vector3.Dot(v, right) / (depth * tanHalf * Aspect) + 1f) / 2f,
                    (Vector3.Dot(v, up) / (depth * tanHalf) + 1f) / 2f));
            }
            var hull = ConvexOutline.Hull(onScreen);
            foreach (var (min, max) in ControlZones)
            {
                if (ConvexOutline.Overlaps(hull, min, max))
                {
                    return false;
                }
            }
            return true;
        }
    }
}
