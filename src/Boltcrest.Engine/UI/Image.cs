namespace Boltcrest.Engine.UI;

public enum FillMethod
{
    /// <summary>The whole sprite is drawn.</summary>
    None,
    Horizontal,
    Vertical,
    /// <summary>A pie from the top, clockwise.</summary>
    Radial360,
}

/// <summary>A sprite drawn in its rect, tinted by its colour, optionally cut to a fill amount.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>Share of the sprite shown, from 0 to 1, when a fill method is set.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = MathUtil.Clamp01(value);
    }

    /// <summary>Fills from the right (or top) instead of the left (or bottom).</summary>
    public bool FillFromEnd { get; set; }

    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rect to the sprite's native size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null)
        {
            RectTransform.SetSize(Sprite.NativeSize.X, Sprite.NativeSize.Y);
        }
    }
}
