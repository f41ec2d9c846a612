using Boltcrest.Services;

namespace Boltcrest.Rewards;

/// <summary>
/// Rewards whose price is already taken (gems, a stored spin, a calendar claim, a watched video) while a later
/// control (Take, Collect, OK) pays them. Each is written when its price is taken and cleared when it is paid, and
/// every write is saved at once: inside a frame both land in the frame's one transaction with the price or the
/// payment, so a process that ends in between leaves the reward waiting, never lost and never paid twice. The next
/// start offers what waits (<see cref="Screen.StartupWindowQueue"/>). The seconds of double speed left are kept here
/// too: they run on at the next start.
/// </summary>
public static class PendingRewards
{
    /// <summary>Seconds of a time travel waiting for its Collect (32-bit float); absent when none waits.</summary>
    public const string TimeTravelKey = "pendingTimeTravel";

    /// <summary>The sector angle (30 … 360) of a wheel prize waiting for its Take; absent when none waits.</summary>
    public const string WheelSectorKey = "pendingWheelSector";

    /// <summary>The factor of the waiting wheel prize (1, or 2 once doubled).</summary>
    public const string WheelFactorKey = "pendingWheelFactor";

    /// <summary>1 while the fly box's pickup, paid for by its video, waits for its button.</summary>
    public const string FlyBoxKey = "pendingFlyBox";

    /// <summary>The seconds of double speed left (32-bit float), written when time is added and at every pause and quit.</summary>
    public const string SpeedKey = "curTimeX2Speed";

    /// <summary>The keys a prestige reset writes back as they were.</summary>
    public static readonly IReadOnlyList<string> Keys = [TimeTravelKey, WheelSectorKey, WheelFactorKey, FlyBoxKey, SpeedKey];

    private static IKeyValueStore Store => Prefs.Store;

    /// <summary>The seconds of the waiting time travel, or none.</summary>
    public static double? TimeTravel => Store.HasKey(TimeTravelKey) ? Store.GetFloat(TimeTravelKey) : null;

    /// <summary>The waiting wheel prize's sector angle and factor, or none.</summary>
    public static (int Sector, int Factor)? WheelPrize =>
        Store.HasKey(WheelSectorKey) ? (Store.GetInt(WheelSectorKey), Math.Max(1, Store.GetInt(WheelFactorKey, 1))) : null;

    public static bool FlyBox => Store.GetInt(FlyBoxKey, 0) == 1;

    public static void HoldTimeTravel(double seconds) => Write(() => Store.SetFloat(TimeTravelKey, (float)seconds));

    public static void ClearTimeTravel() => Clear(TimeTravelKey);

    public static void HoldWheelPrize(int sectorAngle, int factor) => Write(() =>
    {
        Store.SetInt(WheelSectorKey, sectorAngle);
        Store.SetInt(WheelFactorKey, factor);
    });

    public static void ClearWheelPrize() => Clear(WheelSectorKey, WheelFactorKey);

    public static void HoldFlyBox() => Write(() => Store.SetInt(FlyBoxKey, 1));

    public static void ClearFlyBox() => Clear(FlyBoxKey);

    /// <summary>The stored seconds of double speed left; none below zero.</summary>
    public static float SpeedLeft => Math.Max(0f, Store.GetFloat(SpeedKey, 0f));

    /// <summary>Writes the seconds of double speed left, without saving (the caller saves).</summary>
    public static void WriteSpeed(float seconds) => Store.SetFloat(SpeedKey, float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f);

    private static void Write(Action set)
    {
        set();
        Store.Save();
    }

    private static void Clear(params string[] keys)
    {
        var changed = false;
        foreach (var key in keys.Where(Store.HasKey))
        {
            Store.DeleteKey(key);
            changed = true;
        }
        if (changed)
        {
            Store.Save();
        }
    }
}
