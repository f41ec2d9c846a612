using System.Globalization;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Production;

namespace Boltcrest.Screen;

/// <summary>The money earned while the game was closed, measured from the moment it was last saved.</summary>
public partial class UiController
{
    /// <summary>Away times up to this many seconds earn nothing.</summary>
    private const float ShortestAway = 10f;

    /// <summary>The most one unlocked tank rank lets a player earn while away.</summary>
    private const int RewardCapPerTank = 100_000_000;

    /// <summary>The offline reward last worked out, in money.</summary>
    public float reward;

    /// <summary>
    /// Works out the reward for the time since "timeWhenClose" (capped at <see cref="maxTimeOffline"/>), keeps it
    /// in <see cref="reward"/> and returns it; an absent, unreadable or later-than-now close time earns nothing.
    /// </summary>
    public float CheckOfflineEarnedMoney()
    {
        reward = 0f;
        var closed = Store.GetString(TimeWhenCloseKey, "");
        if (closed.Length < 3)
        {
            return reward;
        }
        if (!DateTime.TryParse(closed, CultureInfo.CurrentCulture, DateTimeStyles.None, out var then))
        {
            Log.Warning($"The stored close time \"{closed}\" is not a date; no offline reward.");
            return reward;
        }
        var away = (float)(DateTime.Now - then).TotalSeconds;
        if (away <= ShortestAway)
        {
            return reward;
        }
        away = MathF.Min(away, maxTimeOffline);
        reward = HowMuchReward(away);
        Log.Info($"Away for {FormatTime(away)}: offline reward {FormattingNum(reward)}");
        return reward;
    }

    /// <summary>One second of base income per minute away, times the offline share, capped by the highest unlocked tank.</summary>
    public float HowMuchReward(float _time)
    {
        var minutes = MathF.Min(maxTimeOffline, _time / 60f);
        var r = GameController.curMoneyInSecond * minutes * curGear / 100f;
        var rank = 1;
        for (var i = 1; i <= 7; i++)
        {
            if (Store.GetInt(ChoiseGunBT.OwnedKeyPrefix + i.ToString(CultureInfo.InvariantCulture), 0) == 1)
            {
                rank = i;
            }
        }
        return MathF.Min(r, rank * RewardCapPerTank);
    }

    /// <summary>Pays the offline reward times <paramref name="_X"/>.</summary>
    public void GetOfllineReward(int _X) => GameController.AddMoney(reward * _X);
}
