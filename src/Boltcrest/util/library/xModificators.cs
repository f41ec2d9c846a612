using System.Numerics;
using EngineTransform = Boltcrest.Engine.Transform;

namespace Quorvex.Transform;

public static class xModificators
{
    /// <summary>Local position (0, 0, 0), no local rotation, local scale (1, 1, 1).</summary>
    public static void Reset(EngineTransform Value)
    {
        Value.LocalPosition = Vector3.Zero;
        Value.LocalRotation = Quaternion.Identity;
        Value.LocalScale = Vector3.One;
    }
}
