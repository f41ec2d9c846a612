using System.Numerics;
using Boltcrest.Engine.Rendering;

namespace Boltcrest.Production;

/// <summary>Tracks and wheels of a tracked tank, built for its left side (+X).</summary>
internal static class RunningGear
{
    public const float TrackThickness = 0.045f;
    public const float CleatHeight = 0.03f;

    /// <summary>Height of a road wheel's centre when the track under it rests on the ground.</summary>
    public static float WheelCentreY(float radius) => TrackThickness + CleatHeight + radius;

    /// <summary>A track wrapped around the wheels (road wheels, sprocket and idler as (Z, Y, radius)).</summary>
    public static void Track(MeshBuilder mb, float xInner, float xOuter, IReadOnlyList<(float Z, float Y, float Radius)> wheels,
        int links) => mb.TrackLoop(wheels, xInner, xOuter, TrackThickness, links, CleatHeight);

    /// <summary>A road wheel inside the track with its hub on the outside.</summary>
    public static void RoadWheel(MeshBuilder mb, float xInner, float xOuter, (float Z, float Y, float Radius) wheel)
    {
        var (z, y, r) = wheel;
        var inset = (xOuter - xInner) * 0.12f;
        mb.Cylinder(new Vector3(xInner + inset, y, z), new Vector3(xOuter - inset, y, z), r, 20);
        mb.Frustum(new Vector3(xOuter - inset, y, z), new Vector3(xOuter + 0.03f, y, z), r * 0.5f, r * 0.36f, 12);
    }

    /// <summary>A toothed drive sprocket.</summary>
    public static void Sprocket(MeshBuilder mb, float xInner, float xOuter, (float Z, float Y, float Radius) wheel, int teeth = 11)
    {
        var (z, y, r) = wheel;
        RoadWheel(mb, xInner, xOuter, (z, y, r * 0.84f));
        var width = (xOuter - xInner) * 0.45f;
        for (var i = 0; i < teeth; i++)
        {
            var place = Matrix4x4.CreateRotationX(MathF.Tau * i / teeth) *
                        Matrix4x4.CreateTranslation((xInner + xOuter) / 2f, y, z);
            mb.Box(new Vector3(0f, r * 0.88f, 0f), new Vector3(width, r * 0.26f, r * 0.22f), place);
        }
    }

    /// <summary>Evenly spaced road wheels from <paramref name="zFrom"/> to <paramref name="zTo"/>.</summary>
    public static List<(float Z, float Y, float Radius)> RoadWheels(int count, float zFrom, float zTo, float radius)
    {
        var y = WheelCentreY(radius);
        var list = new List<(float, float, float)>();
        for (var i = 0; i < count; i++)
        {
            list.Add((zFrom + (zTo - zFrom) * i / (count - 1), y, radius));
        }
        return list;
    }
}
