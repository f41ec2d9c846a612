using System.Globalization;
using Boltcrest.Localization;

namespace Boltcrest.Rewards;

/// <summary>What a sector of the lucky wheel pays.</summary>
public enum WheelPrizeKind
{
    Gems,
    Spins,
    Speed,
    TimeTravel,
}

/// <summary>One sector of the wheel: the angle that names it, what it pays and how much (before doubling).</summary>
public sealed record WheelPrize(float SectorAngle, WheelPrizeKind Kind, float Amount)
{
    /// <summary>
    /// The wheel's rotation once it rests on this sector: −(angle + 1800) degrees, reduced by 360 with the sign
    /// of the dividend, so sector 30 rests at −30 and sector 360 at 0.
    /// </summary>
    public float RestAngle => -(SectorAngle + WheelPrizes.FullTurns) % 360f;

    /// <summary>The prize's name in the current language ("gems", "spin", "sec of double speed", …).</summary>
    public string Name => Kind switch
    {
        WheelPrizeKind.Gems => Translation.Of(LocalKeys.Diamonds),
        WheelPrizeKind.Spins => Translation.Of(LocalKeys.Spin),
        WheelPrizeKind.Speed => Translation.Of(LocalKeys.Sec) + " " +
                                Translation.Of(LocalKeys.X2SpeedEnergy),
        _ => Translation.Of(LocalKeys.TimeTravel),
    };

    /// <summary>The amount times a factor, written in its shortest decimal form (500, 1400).</summary>
    public string AmountText(int factor) => (Amount * factor).ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// The prize table of the lucky wheel: twelve sectors 30 degrees apart, each as likely as the others. The wheel
/// picture is drawn from this table, so the sector under the pointer always shows the prize it pays.
/// </summary>
public static class WheelPrizes
{
    /// <summary>The five full turns every spin makes before it settles.</summary>
    public const float FullTurns = 1800f;

    /// <summary>Degrees between two sectors.</summary>
    public const float SectorWidth = 30f;

    public static readonly IReadOnlyList<WheelPrize> All =
    [
        new(30f, WheelPrizeKind.Gems, 3f),
        new(60f, WheelPrizeKind.Spins, 1f),
        new(90f, WheelPrizeKind.Speed, 500f),
        new(120f, WheelPrizeKind.TimeTravel, 120f),
        new(150f, WheelPrizeKind.Gems, 6f),
        new(180f, WheelPrizeKind.Spins, 1f),
        new(210f, WheelPrizeKind.Speed, 200f),
        new(240f, WheelPrizeKind.TimeTravel, 700f),
        new(270f, WheelPrizeKind.Gems, 12f),
        new(300f, WheelPrizeKind.Spins, 1f),
        new(330f, WheelPrizeKind.Speed, 100f),
        new(360f, WheelPrizeKind.TimeTravel, 200f),
    ];

    /// <summary>The sector angles in table order.</summary>
    public static float[] SectorAngles() => All.Select(p => p.SectorAngle).ToArray();

    /// <summary>The prize of a rest angle, by its integer part; none for an angle no sector rests at.</summary>
    public static WheelPrize? AtRest(float restAngle)
    {
        var whole = (int)restAngle;
        return All.FirstOrDefault(p => (int)p.RestAngle == whole);
    }
}
