using System.Numerics;
using Boltcrest.Engine;

namespace Boltcrest.Production;

/// <summary>
/// Places the camera pivots of a tank: for each of the four part categories and for the whole tank, a position and
/// rotation from which the game camera frames that subject in the tank view of the portrait screen (above the
/// production list, below the top counters).
/// </summary>
public static class CameraPivotPlacer
{
    /// <summary>Names of the pivots: categories 1 to 4, then the whole tank.</summary>
    public static readonly string[] PivotNames = ["CameraPivot_1", "CameraPivot_2", "CameraPivot_3", "CameraPivot_4", "CameraPivot_5"];

    /// <summary>Vertical field of view of the game camera, in degrees.</summary>
    public const float FieldOfView = 60f;

    /// <summary>Width over height of the portrait screen.</summary>
    public const float Aspect = 1080f / 1920f;

    /// <summary>Height in the viewport (0 bottom, 1 top) at which the subject's centre appears.</summary>
    public const float SubjectViewportY = 0.68f;

    /// <summary>Share of the viewport height the subject may reach above and below its centre.</summary>
    public const float SubjectHalfHeight = 0.18f;

    /// <summary>Share of the viewport width the subject may reach left and right of its centre.</summary>
    public const float SubjectHalfWidth = 0.44f;

    /// <summary>Directions from the subject toward the camera (the tank faces +Z; its left side is +X).</summary>
    public static readonly Vector3[] ViewDirections =
    [
        new(1f, 0.35f, 0.45f),
        new(0.8f, 0.7f, 0.6f),
        new(0.45f, 0.8f, 0.7f),
        new(0.9f, 0.4f, 0.9f),
        new(0.8f, 0.5f, 1f),
    ];

    /// <summary>
    /// The camera pose that frames the box from <paramref name="min"/> to <paramref name="max"/>, seen from
    /// <paramref name="fromDirection"/>: every corner of the box lies within the subject's share of the view.
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation) Frame(Vector3 min, Vector3 max, Vector3 fromDirection)
    {
        var centre = (min + max) / 2f;
        var toCamera = Vector3.Normalize(fromDirection);
        var forward = -toCamera;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var tanHalf = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        var allowedX = SubjectHalfWidth * 2f * tanHalf * Aspect;
        var allowedY = SubjectHalfHeight * 2f * tanHalf;
        var distance = 0f;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var offset = corner - centre;
            var depth = Vector3.Dot(offset, forward);
            distance = MathF.Max(distance, MathF.Abs(Vector3.Dot(offset, right)) / allowedX - depth);
            distance = MathF.Max(distance, MathF.Abs(Vector3.Dot(offset, up)) / allowedY - depth);
        }
        var position = centre + toCamera * distance;

        // Look past the subject so that it sits above the middle of the screen.
        var lift = MathF.Atan((2f * SubjectViewportY - 1f) * tanHalf);
        var aim = forward * MathF.Cos(lift) - up * MathF.Sin(lift);
        return (position, MathUtil.LookRotation(aim, Vector3.UnitY));
    }
}
