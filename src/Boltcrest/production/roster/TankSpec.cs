using Boltcrest.Engine.UI;

namespace Boltcrest.Production;

/// <summary>One roster tank: display name, key slug, colours, whether it walks on legs, its shape and its parts.</summary>
public sealed record TankSpec(
    string Name,
    string Slug,
    Color Paint,
    Color Accent,
    bool Legs,
    ITankShape Shape,
    IReadOnlyList<PartSpec> Parts)
{
    public static readonly Color DarkFinish = new(0.19f, 0.2f, 0.22f);
    public static readonly Color SteelFinish = new(0.47f, 0.49f, 0.52f);

    /// <summary>The dictionary key of a part's name, such as part_abrams_track_l.</summary>
    public string TranslationKey(PartSpec part) => $"part_{Slug}_{part.Id}";

    public Color ColourOf(PartFinish finish) => finish switch
    {
        PartFinish.Dark => DarkFinish,
        PartFinish.Steel => SteelFinish,
        PartFinish.Glow => Accent,
        _ => Paint,
    };
}
