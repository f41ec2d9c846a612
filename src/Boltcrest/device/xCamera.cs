using Boltcrest.Engine.Rendering;
using Boltcrest.Engine.UI;

namespace Quorvex;

/// <summary>Camera helpers of the utility library.</summary>
public static class xCamera
{
    /// <summary>The tag of the scene's main camera.</summary>
    public const string MainTag = "MainCamera";

    /// <summary>Width-to-height ratio of the view the main camera draws into: the portrait canvas.</summary>
    public static float Aspect { get; set; }

    /// <summary>The camera of the running world whose object is tagged <see cref="MainTag"/>.</summary>
    public static Camera Main =>
        Boltcrest.Engine.World.Current?.FindWithTag(MainTag)?.GetComponent<Camera>()
        ?? throw new InvalidOperationException("No camera is tagged " + MainTag + ".");

    internal static void ResetClassState() => Aspect = Canvas.ReferenceResolution.X / Canvas.ReferenceResolution.Y;

    /// <summary>Sets the vertical field of view of <paramref name="Value"/> so that it sees <paramref name="HorizontalResolution"/> degrees across.</summary>
    public static void AdaptWidth(Camera Value, float HorizontalResolution)
    {
        var half = Camera.TanHalf(HorizontalResolution);
        Value.FieldOfView = 2f * MathF.Atan(half / Aspect) * 57.29578f;
    }
}
