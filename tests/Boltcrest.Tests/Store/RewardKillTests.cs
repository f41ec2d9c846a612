using System.Globalization;

namespace Boltcrest.Tests.Store;

/// <summary>
/// A price taken for a reward that a later control pays is never lost nor taken twice. The real game, without a
/// window, is killed with SIGKILL at each disk write of the frame that takes the price (a wheel spin for gems, a
/// store time travel for gems, a calendar claim of each kind, a rewarded video's time travel), by strace's fault
/// injection; the next start offers the reward exactly when its price was taken, paying it gives it once, and a
/// start after a normal quit offers nothing more.
/// </summary>
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class RewardKillTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>The flow, the window that offers its reward at the next start ("none": given at once), and what the price and the reward change.</summary>
    public static TheoryData<string, string, string, string> Flows => new()
    {
        { "wheel-gems", "wheel-prize", "gems=-5", "gems=+3" },
        { "store-time-travel", "time-travel", "gems=-10", "money=+18000" },
        { "calendar-time_trevel", "time-travel", "days=+1", "money=+6000" },
        { "calendar-x2_speed", "none", "days=+1", "speed=+297" },
        { "calendar-spins", "none", "days=+1", "spins=+2" },
        { "calendar-diamonds", "none", "days=+1", "gems=+5" },
        { "video-time-travel", "time-travel", "videos=+1", "money=+3000" },
    };

    [Theory]
    [MemberData(nameof(Flows))]
    public void A_kill_at_any_disk_write_of_a_paid_reward_leaves_it_to_be_given_once_or_not_paid_for(string flow, string window,
        string price, string reward)
    {
        var trace = folder.File(flow + ".trace");
        var reference = StraceKill.Run(["reward", "take", flow, folder.File(flow + "-reference")], killAtWrite: null, trace);
        Assert.True(reference.Line("pre") is not null && reference.Line("post") is not null, $"the reference run failed\n{reference.Errors}");
        var (before, writes) = StraceKill.WritesBetween(trace, "pre", "post");
        Assert.True(writes >= 2, $"the frame that takes the price should write a WAL frame header and a page, but wrote {writes} times");

        var (priceKey, priceChange) = Change(price);
        var (rewardKey, rewardChange) = Change(reward);
        var taken = 0;
        // Every write of the frame, and the first write after it (the checkpoint when the store closes). Each kill
        // has a data folder of its own, so the runs go a few at a time; their outcomes are checked in order.
        var kills = Enumerable.Range(before + 1, writes + 1).ToArray();
        var runs = new (ChildReport Run, ChildReport? Check)[kills.Length];
        Parallel.For(0, kills.Length, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            var data = folder.File($"{flow}-kill-{kills[i]}");
            var run = StraceKill.Run(["reward", "take", flow, data], killAtWrite: kills[i]);
            runs[i] = (run, run.Line("pre") is null ? null : StraceKill.Run(["reward", "check", data], killAtWrite: null));
        });
        for (var i = 0; i < kills.Length; i++)
        {
            var k = kills[i];
            var (run, check) = runs[i];
            var pre = run.Line("pre");
            Assert.True(pre is not null && check is not null, $"{flow}, kill at write {k}: the run died before the price\n{run.Errors}");
            var start = Values(check, "start");
            var paid = Values(check, "paid");
            var again = Values(check, "again");
            var atPre = Values(pre!);

            var priceTaken = start[priceKey] - atPre[priceKey];
            Assert.True(priceTaken == 0 || priceTaken == priceChange, $"{flow}, kill at write {k}: the price changed by {priceTaken}");
            var wasTaken = priceTaken != 0;
            taken += wasTaken ? 1 : 0;
            // Offered exactly when paid for (a claim not made leaves the calendar due); given once, through its window or at once.
            var unpaid = flow.StartsWith("calendar-", StringComparison.Ordinal) ? "calendar" : "none";
            Assert.Equal(wasTaken ? window : unpaid, Offer(check, "start"));
            var given = (window == "none" ? start : paid)[rewardKey] - atPre[rewardKey] - (rewardKey == priceKey ? priceTaken : 0);
            Assert.InRange(given, wasTaken ? rewardChange - Slack(rewardKey) : -Slack(rewardKey),
                wasTaken ? rewardChange + Slack(rewardKey) : Slack(rewardKey));
            Assert.Equal(wasTaken ? "none" : unpaid, Offer(check, "again"));
            Assert.Equal(paid[priceKey], again[priceKey]);
            Assert.InRange(again[rewardKey] - paid[rewardKey], -Slack(rewardKey), Slack(rewardKey));
        }
        // The kill after the frame's commit leaves the price taken, the first one before it leaves it untouched.
        Assert.InRange(taken, 1, writes);
    }

    /// <summary>How far a value may drift between two reports without a reward: the earning tick, the speed countdown.</summary>
    private static long Slack(string key) => key switch
    {
        "money" => 200,
        "speed" => 10,
        _ => 0,
    };

    private static (string Key, long Change) Change(string text)
    {
        var parts = text.Split('=');
        return (parts[0], long.Parse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
    }

    private static string Offer(ChildReport report, string label) => report.Line(label)!.Split(' ')[0]["offer=".Length..];

    private static Dictionary<string, long> Values(ChildReport report, string label) =>
        report.Line(label) is { } line ? Values(line) : throw new Xunit.Sdk.XunitException($"no \"{label}\" line:\n{report.Errors}");

    private static Dictionary<string, long> Values(string line) => line.Split(' ').Skip(1)
        .Select(pair => pair.Split('='))
        .ToDictionary(pair => pair[0], pair => long.Parse(pair[1], CultureInfo.InvariantCulture));
}
