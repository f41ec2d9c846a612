using System.Numerics;
using Boltcrest.Engine;
using Quorvex;

namespace Boltcrest.Util;

/// <summary>
/// Picks its object's scale for the screen's shape once, before the first frame: <see cref="minScale"/> for a squat
/// screen (height over width from 1.0 up to 1.4, a tablet's), <see cref="normalScale"/> otherwise.
/// </summary>
public sealed class ScaleToScreen : Component
{
    public Vector3 normalScale = Vector3.One;

    public Vector3 minScale = Vector3.One;

    /// <summary>The scale chosen.</summary>
    public Vector3 curScale;

    /// <summary>Whether a screen of this height over width takes the smaller scale.</summary>
    public static bool IsSquat(float ratio) => ratio >= 1f && ratio < 1.4f;

    protected override void Start()
    {
        // The game draws into a view of the camera's aspect (width over height).
        var ratio = 1f / xCamera.Aspect;
        curScale = IsSquat(ratio) ? minScale : normalScale;
        Transform.LocalScale = curScale;
    }
}
