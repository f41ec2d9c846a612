using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Production;

namespace Boltcrest.Tests.Production.Roster;

/// <summary>
/// Where a camera pose shows points on the portrait screen, and what is wrong with it as a tank view: a point
/// behind the camera, outside the window the subject is given, or on one of the controls down the sides of the view.
/// </summary>
internal static class PivotFraming
{
    private const float Tolerance = 1e-3f;

    /// <summary>The viewport position (0,0 lower left to 1,1 upper right) of a point, and its depth.</summary>
    public static (Vector2 At, float Depth) Project(Vector3 position, Quaternion rotation, Vector3 point)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Cross(forward, up);
        var tanHalf = MathF.Tan(CameraPivotPlacer.FieldOfView * MathUtil.Deg2Rad / 2f);
        var v = point - position;
        var depth = Vector3.Dot(v, forward);
        return (new Vector2((Vector3.Dot(v, right) / depth / (tanHalf * CameraPivotPlacer.Aspect) + 1f) / 2f,
            (Vector3.Dot(v, up) / depth / tanHalf + 1f) / 2f), depth);
    }

    /// <summary>One example of each kind of fault the view of <paramref name="points"/> from a pose has; empty when it is good.</summary>
    public static List<string> Faults(Vector3 position, Quaternion rotation, IEnumerable<Vector3> points)
    {
        var left = CameraPivotPlacer.GapCentre - CameraPivotPlacer.SubjectHalfWidth;
        var right = CameraPivotPlacer.GapCentre + CameraPivotPlacer.SubjectHalfWidth;
        var bottom = CameraPivotPlacer.SubjectViewportY - CameraPivotPlacer.SubjectHalfHeight;
        var top = CameraPivotPlacer.SubjectViewportY + CameraPivotPlacer.SubjectHalfHeight;
        var faults = new List<string>();
        foreach (var p in points)
        {
            var (at, depth) = Project(position, rotation, p);
            string? fault = null;
            if (depth < 0.5f)
            {
                fault = "behind or at the camera";
            }
            else if (at.X < left - Tolerance || at.X > right + Tolerance || at.Y < bottom - Tolerance || at.Y > top + Tolerance)
            {
                fault = "outside the window";
            }
            else if (OnControls(at))
            {
                fault = "on the controls";
            }
            if (fault is not null && !faults.Exists(f => f.EndsWith(fault, StringComparison.Ordinal)))
            {
                faults.Add($"{p}, seen at {at}, is {fault}");
            }
        }
        return faults;
    }

    private static bool OnControls(Vector2 at) =>
        Array.Exists(CameraPivotPlacer.ControlZones, z => at.X > z.Min.X + Tolerance && at.X < z.Max.X - Tolerance &&
                                                          at.Y > z.Min.Y + Tolerance && at.Y < z.Max.Y - Tolerance);

    /// <summary>The points turned about the up axis through the origin by every step of <paramref name="degrees"/>.</summary>
    public static IEnumerable<Vector3> Turned(IReadOnlyList<Vector3> points, float degrees)
    {
        for (var a = 0f; a < 360f; a += degrees)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a * MathUtil.Deg2Rad);
            foreach (var p in points)
            {
                yield return Vector3.Transform(p, turn);
            }
        }
    }
}
