using System.Globalization;
using Boltcrest.Economy;
using Boltcrest.Localization;
using Boltcrest.Production;
using Boltcrest.Screen;
using Boltcrest.Services;

namespace Boltcrest.Rewards;

/// <summary>
/// What a save holds, as an import shows it before it replaces the game: the newest tank unlocked, the ammo, the
/// gems, the prestige bonus and when the save was made. Keys that are missing or unreadable count as a new game's.
/// </summary>
public sealed record SaveSummary(string Tank, double Ammo, int Gems, float PrestigeMultiplier, DateTimeOffset Saved)
{
    public static SaveSummary Of(IReadOnlyList<StoreEntry> entries, DateTimeOffset saved)
    {
        var byKey = entries.ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal);
        var tank = 0;
        for (var t = 1; t < RosterData.Tanks.Count; t++)
        {
            if (byKey.GetValueOrDefault(ChoiseGunBT.OwnedKeyPrefix + t.ToString(CultureInfo.InvariantCulture)) is int owned && owned != 0)
            {
                tank = t;
            }
        }
        var ammo = byKey.GetValueOrDefault(GameController.MoneyKey) is string text && NumberText.TryParseDouble(text, out var money) ? money : 0d;
        var gems = byKey.GetValueOrDefault(GameController.GemsKey) is int g ? g : 0;
        var level = byKey.GetValueOrDefault(UiController.PrestigeLevelKey) is float p && float.IsFinite(p) ? p : 0f;
        return new SaveSummary(RosterData.Tanks[tank].Name, ammo, gems, level / 100f + 1f, saved);
    }

    /// <summary>One line a fact, captions in the shown language, the date in its culture and in <paramref name="zone"/>.</summary>
    public string Describe(CultureInfo culture, TimeZoneInfo zone) => string.Join('\n',
        $"{Translation.Of(LocalKeys.SaveTank)}: {Tank}",
        $"{Translation.Of(LocalKeys.Money)}: {UiController.FormattingNum(Ammo)}",
        $"{Translation.Of(LocalKeys.Gems)}: {Gems.ToString(CultureInfo.InvariantCulture)}",
        $"{Translation.Of(LocalKeys.SavePrestigeBonus)}: x{PrestigeMultiplier.ToString("0.##", CultureInfo.InvariantCulture)}",
        $"{Translation.Of(LocalKeys.SaveDate)}: {TimeZoneInfo.ConvertTime(Saved, zone).ToString("g", culture)}");
}
