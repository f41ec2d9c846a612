using System.Globalization;
using Boltcrest.Desktop.Hosting;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Platform.Store;
using Boltcrest.Rewards;
using Boltcrest.Screen;
using Kind = Boltcrest.Rewards.DailyRewardController.typeDaily;

namespace Boltcrest.StoreChild;

/// <summary>
/// The game without a window, played up to one price taken for a reward that a later control pays ("take"), or
/// started again on what such a run left ("check"): what the start offers, the reward paid through its control,
/// and a third start after a normal quit. Every state line is "label key=value …".
/// </summary>
internal static class RewardRun
{
    private const float Frame = 1f / 60f;
    private const int SettleFrames = 180;

    /// <summary>The flows: a wheel spin for gems, a store time travel for gems, a calendar claim of each kind, a video's time travel.</summary>
    public static readonly string[] Flows = ["wheel-gems", "store-time-travel", "calendar-time_trevel", "calendar-x2_speed",
        "calendar-spins", "calendar-diamonds", "video-time-travel"];

    public const int Gems = 20;
    public const float Income = 10f;

    public static int Take(string flow, string folder)
    {
        using (var seed = new SqliteKeyValueStore(folder, Console.Error.WriteLine))
        {
            seed.SetInt(GameController.GemsKey, Gems);
            seed.SetFloat(GameController.MoneyInSecondKey, Income);
            seed.SetInt(LuckySpinController.HowSpinKey, 0);
            if (flow.StartsWith("calendar-", StringComparison.Ordinal))
            {
                var kind = Enum.Parse<Kind>(flow["calendar-".Length..]);
                seed.SetInt(DailyController.DaysCountKey, DailyRewards.Days.ToList().FindIndex(d => d.Kind == kind));
                seed.SetString(DailyController.LastRewardDateKey, StoredDate.Format(DateTimeOffset.Now.AddDays(-2)));
            }
            seed.Save();
        }
        var session = Open(folder);
        LuckySpinController.PickSector = () => 0;
        Settle(session);
        Print("pre", session);
        var action = new GameObject("take");
        action.AddComponent(new OnFirstFrame(() => TakePrice(flow, session)));
        session.Step(Frame);
        Print("post", session);
        // No quit calls: the store on disk stays as the frame left it.
        session.Dispose();
        return 0;
    }

    public static int Check(string folder)
    {
        var session = Open(folder);
        Settle(session);
        Print("start", session);
        var ads = AdsController.Instance!;
        var wheel = session.World.FindFirst<LuckySpinController>()!;
        switch (Queue(session).Shown)
        {
            case "wheel prize":
                wheel.GetReward();
                wheel.CloseYouWinPanel();
                break;
            case "time travel":
                ads.GetAward();
                break;
            case "calendar":
                session.World.FindFirst<DailyController>()!.DailyRewardPanel!.SetActive(false);
                break;
        }
        Settle(session);
        Print("paid", session);
        session.Quit();
        session.Dispose();

        session = Open(folder);
        Settle(session);
        Print("again", session);
        session.Quit();
        session.Dispose();
        return 0;
    }

    private static GameSession Open(string folder) =>
        GameSession.Start(new SqliteKeyValueStore(folder, Console.Error.WriteLine), developerMode: false, language: null,
            audio: null, screenCapture: null);

    private static void Settle(GameSession session)
    {
        for (var i = 0; i < SettleFrames; i++)
        {
            session.Step(Frame);
        }
    }

    private static StartupWindowQueue Queue(GameSession session) => session.World.FindFirst<StartupWindowQueue>()!;

    private static void TakePrice(string flow, GameSession session)
    {
        var ads = AdsController.Instance!;
        switch (flow)
        {
            case "wheel-gems":
                session.World.FindFirst<LuckySpinController>()!.GetSpinWithGems();
                break;
            case "store-time-travel":
                session.World.FindAll<GetBoostWithGems>()
                    .First(b => b.curType == GetBoostWithGems.typeBoost.timeTrevel && b.valueReward == 1800).Buy();
                break;
            case "video-time-travel":
                ads.tempSecTimeTrevel = AdsController.VideoOfferSeconds;
                AdsController.curAdsType = AdsController.typeAdsReward.Time_Trevel;
                ads.RewardedVideoCallback();
                break;
            default:
                session.World.FindFirst<DailyController>()!.GetReward();
                break;
        }
    }

    /// <summary>The price and reward values as the game holds them, and the window the start-up queue shows.</summary>
    private static void Print(string label, GameSession session)
    {
        var store = session.Store;
        var values = string.Join(' ',
            "offer=" + (Queue(session).Shown ?? "none").Replace(' ', '-'),
            "gems=" + Text(GameController.curGems),
            "spins=" + Text(LuckySpinController.howSpin),
            "days=" + Text(store.GetInt(DailyController.DaysCountKey)),
            "videos=" + Text(AdsController.HowMuchAdsShowen),
            "speed=" + Text((int)MathF.Round(AdsController.curTimeX2Speed)),
            "money=" + Text((long)GameController.curMoney));
        Console.Out.Write($"{label} {values}\n");
        Console.Out.Flush();
    }

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Runs an action in its first frame, as a control's click does.</summary>
    private sealed class OnFirstFrame(Action action) : Component
    {
        private bool done;

        protected override void Update()
        {
            if (!done)
            {
                done = true;
                action();
            }
        }
    }
}
