using System.Numerics;
using EngineTransform = Boltcrest.Engine.Transform;

namespace Quorvex.Interface;

/// <summary>Tests of whether an object has left the screen.</summary>
public static class xScreen
{
    public enum OutOfScreenType
    {
        AxisX = 0,
        AxisY = 1,
        BothAxis = 2,
    }

    public enum ScreenSide
    {
        LeftOrTop = 0,
        RightOrBottom = 1,

        /// <summary>Either side: left or right on the x axis, top or bottom on the y axis.</summary>
        Both = 2,
    }

    /// <summary>
    /// Whether the object's point is past the screen's edge on the chosen side: on x, left of 0 or right of the
    /// width; on y, above the height or below 0; for <see cref="OutOfScreenType.BothAxis"/>, past both at once. The
    /// point is the object's x and y less <paramref name="Offset"/>, taken as a screen point when
    /// <paramref name="ScreenPoint"/> is set (for both axes too), else as a world point seen by the main camera.
    /// </summary>
    public static bool OutOfScreen(EngineTransform Value, Vector2 Offset, OutOfScreenType Type, ScreenSide Side, bool ScreenPoint)
    {
        var position = Value.Position;
        var point = new Vector2(position.X, position.Y) - Offset;
        if (!ScreenPoint)
        {
            var screen = xCameraPoints.WorldToScreen(xCamera.Main, new Vector3(point, 0f));
            point = new Vector2(screen.X, screen.Y);
        }
        return Type switch
        {
            OutOfScreenType.AxisX => OutOnX(point.X, Side),
            OutOfScreenType.AxisY => OutOnY(point.Y, Side),
            _ => OutOnX(point.X, Side) && OutOnY(point.Y, Side),
        };
    }

    private static bool OutOnX(float x, ScreenSide side) => side switch
    {
        ScreenSide.LeftOrTop => x <= 0f,
        ScreenSide.RightOrBottom => x >= xCameraPoints.ScreenSize.X,
        _ => x <= 0f || x >= xCameraPoints.ScreenSize.X,
    };

    private static bool OutOnY(float y, ScreenSide side) => side switch
    {
        ScreenSide.LeftOrTop => y >= xCameraPoints.ScreenSize.Y,
        ScreenSide.RightOrBottom => y <= 0f,
        _ => y >= xCameraPoints.ScreenSize.Y || y <= 0f,
    };
}
