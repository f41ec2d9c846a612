using Boltcrest.Engine.Rendering;
using Boltcrest.Engine.UI;

namespace Quorvex;

/// <summary>Camera helpers of the utility library.</summary>
public static class xCamera
{
    /// <summary>Width-to-height ratio of the view the main camera draws into: the portrait canvas.</summary>
    public static float Aspect { get; set; } = Canvas.ReferenceResolution.X / Canvas.ReferenceResolution.Y;

    internal static void ResetClassState() => Aspect = Canvas.ReferenceResolution.X / Canvas.ReferenceResolution.Y;

    /// <summary>Sets the vertical field of view of <paramref name="Value"/> so that it sees <paramref name="HorizontalResolution"/> degrees across.</summary>
    public static void AdaptWidth(Camera Value, float HorizontalResolution)
    {
        var half = Camera.TanHalf(HorizontalResolution);
        Value.FieldOfView = 2f * MathF.Atan(half / Aspect) * 57.29578f;
    }
}
