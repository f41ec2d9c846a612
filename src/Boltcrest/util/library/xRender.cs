using EngineTransform = Boltcrest.Engine.Transform;

namespace Quorvex.Transform;

public static class xRender
{
    /// <summary>Whether the main camera sees the object's position: inside the viewport and not behind the camera.</summary>
    public static bool OnScreen(EngineTransform Value)
    {
        var v = xCameraPoints.WorldToViewport(xCamera.Main, Value.Position);
        return v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f && v.Z >= 0f;
    }
}
