namespace Boltcrest.Desktop.Window.Placement;

/// <summary>
/// How dense a screen is, as the factor its pixels stand to those of a 96 dpi screen. The desktop's own content
/// scale counts when it says more than 1; otherwise a screen whose physical width gives 144 dpi or more counts as
/// high-density, at that density rounded to a quarter. A screen of unknown size counts as normal.
/// </summary>
public static class ScreenDensity
{
    private const float NormalDpi = 96f;
    private const float HighDpi = 144f;
    private const float MillimetresPerInch = 25.4f;

    public static float Scale(int widthPixels, int widthMillimetres, float contentScale)
    {
        if (float.IsFinite(contentScale) && contentScale > 1f)
        {
            return Math.Min(contentScale, 4f);
        }
        if (widthPixels <= 0 || widthMillimetres <= 0)
        {
            return 1f;
        }
        var dpi = widthPixels * MillimetresPerInch / widthMillimetres;
        return dpi < HighDpi ? 1f : Math.Min(MathF.Round(dpi / NormalDpi * 4f) / 4f, 4f);
    }
}
