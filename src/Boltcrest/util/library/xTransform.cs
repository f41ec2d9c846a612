using System.Numerics;
using Boltcrest.Engine.Rendering;
using Boltcrest.Engine.UI;
using EngineTransform = Boltcrest.Engine.Transform;

namespace Quorvex.Transform;

/// <summary>Screen positions and directions of objects, as the main camera sees them.</summary>
public static class xTransform
{
    private static readonly Color DebugRed = new(1f, 0f, 0f);

    public static Vector3 ScreenPosition(EngineTransform Value) => ScreenPosition(Value, xCamera.Main);

    /// <summary>The screen point of the object's world position (x, y in pixels, z the depth).</summary>
    public static Vector3 ScreenPosition(EngineTransform Value, Camera camera) => xCameraPoints.WorldToScreen(camera, Value.Position);

    /// <summary>The x and y of the main camera's screen point of the world position less <paramref name="Offset"/>.</summary>
    public static Vector2 ScreenPosition(EngineTransform Value, Vector3 Offset)
    {
        var p = xCameraPoints.WorldToScreen(xCamera.Main, Value.Position - Offset);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The x and y of (<paramref name="FromPoint"/> − position) × <paramref name="Direction"/>. With
    /// <paramref name="DrawDebug"/> a red line from the point to the position and a red ray from the position along
    /// the result are drawn in the window for a second.
    /// </summary>
    public static Vector2 Direction(EngineTransform Value, Vector3 FromPoint, Vector3 Direction, bool DrawDebug)
    {
        var position = Value.Position;
        var cross = Vector3.Cross(FromPoint - position, Direction);
        var result = new Vector2(cross.X, cross.Y);
        if (DrawDebug)
        {
            var lines = Value.World.DebugLines;
            lines.Line(FromPoint, position, DebugRed, 1f);
            lines.Ray(position, new Vector3(result, 0f), DebugRed, 1f);
        }
        return result;
    }
}
