using System.Numerics;
using Boltcrest.Engine.Rendering;
using Boltcrest.Engine.UI;

namespace Quorvex;

/// <summary>
/// Points seen by a camera, in the utility library's coordinates: viewport points run from (0, 0) at the lower left
/// to (1, 1) at the upper right, screen points are the screen's pixels (the portrait canvas, 1080 × 1920) from the
/// lower left; z is the depth in front of the camera along its forward axis (negative behind it).
/// </summary>
public static class xCameraPoints
{
    public static Vector2 ScreenSize => Canvas.ReferenceResolution;

    public static Vector3 WorldToViewport(Camera camera, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.View() * camera.Projection(xCamera.Aspect));
        var depth = Vector3.Dot(world - camera.Transform.Position, camera.Transform.Forward);
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w + 1f) / 2f, (clip.Y / w + 1f) / 2f, depth);
    }

    public static Vector3 WorldToScreen(Camera camera, Vector3 world)
    {
        var v = WorldToViewport(camera, world);
        return new Vector3(v.X * ScreenSize.X, v.Y * ScreenSize.Y, v.Z);
    }

    /// <summary>The world point at depth z in front of the camera under a screen point; the camera's own position at depth 0.</summary>
    public static Vector3 ScreenToWorld(Camera camera, Vector3 screen)
    {
        var (origin, direction) = camera.ViewportPointToRay(new Vector2(screen.X / ScreenSize.X, screen.Y / ScreenSize.Y), xCamera.Aspect);
        var along = Vector3.Dot(direction, camera.Transform.Forward);
        return origin + direction * (screen.Z / along);
    }
}
