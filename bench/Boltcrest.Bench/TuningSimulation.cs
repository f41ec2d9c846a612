/*
 * Plays the roster through in simulated time and prints how long each tank takes to finish.
 * Simulate carries one Player through the tanks in order, giving each tank new rows, and repeats
 * two steps: Pass adds 0.2 s of taps and earnings, then BuyCheapest makes at most one purchase.
 * Prices, incomes and unlock tests come from PartFormulas, while Row and Player hold the state
 * those formulas are fed. The run ends when the roster is done or when total time reaches the
 * limit.
 */
using System.Globalization;
using Boltcrest.Production;

namespace Boltcrest.Bench;

/// <summary>
/// How long the roster takes a new player, by the game's own prices and incomes. The player starts with the
/// wallet's defaults (1 000 money, 10 per second, 100 per tap), taps the tap button four times a second, and at
/// every hold interval of a buy button (0.2 s) makes the cheapest useful purchase: the next ten progress units of
/// an open, unfinished row of the current tank, the tap booster, or a money ammo booster that still adds a bonus,
/// whichever costs least. A row purchase is made at the largest step (X100, X50, X10) the money covers. A finished
/// tank opens the next one, as the completion rule does; the money and income carry over. Deterministic.
/// </summary>
public static class TuningSimulation
{
    private const float TapsPerSecond = 4f;
    private const float HoldInterval = 0.2f;
    private const double TimeLimitHours = 400;
    /// <summary>
    /// Largest first, because BuyRow takes the first step the money covers.
    /// </summary>
    private static readonly int[] Steps = [100, 50, 10];

    public sealed record TankResult(string Name, int Parts, double Minutes, double TotalMinutes, int Purchases,
        float IncomeAtEnd, float TapAtEnd, bool Finished);

    public static void Run(TextWriter output)
    {
        var results = Simulate(RosterData.Tanks);
        output.WriteLine($"Tuning: a new player tapping {TapsPerSecond} times a second and buying the cheapest useful purchase every {HoldInterval} s");
        output.WriteLine($"{"tank",-16} {"parts",5} {"minutes",9} {"total min",10} {"purchases",10} {"income/s",12} {"per tap",10}");
        foreach (var r in results)
        {
            // A tank cut off by the time limit is shown as more than the minutes spent on it,
            // since its real time is unknown.
            var minutes = r.Finished ? $"{r.Minutes,9:F1}" : $"{"> " + r.Minutes.ToString("F0", CultureInfo.InvariantCulture),9}";
            output.WriteLine($"{r.Name,-16} {r.Parts,5} {minutes} {r.TotalMinutes,10:F1} {r.Purchases,10} {r.IncomeAtEnd,12:G4} {r.TapAtEnd,10:G4}");
        }
    }

    public static List<TankResult> Simulate(IReadOnlyList<TankSpec> roster)
    {
        var player = new Player();
        var results = new List<TankResult>();
        // Checked against the player's total time, so the 400 hours (1,440,000 s) are shared by
        // the whole roster and not granted to each tank.
        var limit = TimeLimitHours * 3600;
        for (var g = 0; g < roster.Count; g++)
        {
            var rows = roster[g].Parts.Select((p, j) => new Row(j, g, PartFormulas.MaxProgress(p.StepProgres, p.CountSteps, j))).ToList();
            var started = player.Time;
            var purchases = 0;
            while (rows.Any(r => r.curProgres < r.maxProgres) && player.Time < limit)
            {
                // Time moves before the purchase, so every attempt costs one hold interval,
                // including those that buy nothing.
                player.Pass(HoldInterval);
                if (player.BuyCheapest(rows))
                {
                    purchases++;
                }
            }
            var finished = rows.All(r => r.curProgres >= r.maxProgres);
            results.Add(new TankResult(roster[g].Name, rows.Count, (player.Time - started) / 60, player.Time / 60, purchases,
                player.Income, player.Tap, finished));
            // Only the time limit leads here. Later tanks open only after this one is finished, so
            // they get no result.
            if (!finished)
            {
                break;
            }
        }
        return results;
    }

    private sealed class Row(int id, int idGun, float maxProgres)
    {
        public readonly int id = id;
        public readonly int idGun = idGun;
        public readonly float maxProgres = maxProgres;
        public readonly float startPrice = PartFormulas.StartPrice(id, idGun);
        public float curProgres;
        public float lvl;
        public float countMoneyInSeconds;
        public float countMoneyInSecondsAdded;
        public float kofUpgrade = 1f;
        public int boosterLvl;

        /// <summary>
        /// The formula prices ten units and the step scales it: when PurchaseStep returns 50, the
        /// price is five times that of ten.
        /// </summary>
        public float PriceOf(float step) =>
            PartFormulas.PriceOfTen(startPrice, lvl, id, idGun) * (PartFormulas.PurchaseStep(maxProgres, curProgres, (int)step) / 10f);
    }

    private sealed class Player
    {
        private double money = 1000;
        private float tapCredit;
        private double nextEarning;

        public double Time { get; private set; }

        public float Income { get; private set; } = 10f;

        public float Tap { get; private set; } = 100f;

        public void Pass(float seconds)
        {
            Time += seconds;
            // Each call adds about 0.8 of a tap, and the fraction is carried over: the first call
            // makes no tap, the second reaches 1.6, makes one and keeps 0.6. That averages four
            // taps a second.
            tapCredit += TapsPerSecond * seconds;
            while (tapCredit >= 1f)
            {
                tapCredit -= 1f;
                money += Tap;
            }
            // Pays once for each whole second reached. As nextEarning starts at 0, the first call
            // already pays, and the next payment falls due at 1 s.
            while (nextEarning <= Time)
            {
                // The first payment, at creation, still counts the speed-boost term at its initial 1.
                money += Income * (nextEarning == 0 ? 2f : 1f);
                nextEarning += 1;
            }
        }

        /// <summary>
        /// Finds the cheapest candidate first and checks the money afterwards. If the cheapest is
        /// out of reach, nothing is bought and the player saves up; a dearer option is never tried.
        /// </summary>
        public bool BuyCheapest(List<Row> rows)
        {
            Row? row = null;
            Row? booster = null;
            // The tap booster is the starting candidate, so row and booster both being null means
            // it won. Each cheaper find clears the other variable, and a tie keeps the earlier
            // candidate.
            var best = PartFormulas.TapBoosterPrice(Tap);
            for (var i = 0; i < rows.Count; i++)
            {
                var r = rows[i];
                if (!IsOpen(rows, i))
                {
                    continue;
                }
                if (r.curProgres < r.maxProgres && r.PriceOf(10) < best)
                {
                    best = r.PriceOf(10);
                    row = r;
                    booster = null;
                }
                var boosterPrice = PartFormulas.AmmoBoosterPrice(r.boosterLvl, r.id);
                // Levels 0 to 3 qualify, so a row can take four boosters. The added income must be
                // above zero because the booster multiplies it, and it stays zero until the row's
                // second purchase.
                if (r.curProgres >= 20 && r.boosterLvl <= 3 && r.countMoneyInSecondsAdded > 0 && boosterPrice < best)
                {
                    best = boosterPrice;
                    booster = r;
                    row = null;
                }
            }
            if (row is not null)
            {
                return BuyRow(row);
            }
            if (money < best)
            {
                return false;
            }
            money -= best;
            if (booster is null)
            {
                Tap = PartFormulas.TapAfterBooster(Tap);
                return true;
            }
            // The factor grows by 0.05 each time and multiplies an amount that was already raised:
            // an added income of 100 becomes 105 at factor 1.05, then 115.5 at 1.10. Taking the
            // old amount out of Income and putting the new one in keeps the total in step.
            booster.kofUpgrade += 0.05f;
            Income -= booster.countMoneyInSecondsAdded;
            booster.countMoneyInSecondsAdded *= booster.kofUpgrade;
            Income += booster.countMoneyInSecondsAdded;
            booster.boosterLvl++;
            return true;
        }

        private bool BuyRow(Row r)
        {
            foreach (var x in Steps)
            {
                var price = r.PriceOf(x);
                // The money must exceed the price here, while a booster can be bought with exactly
                // its price.
                if (money <= price)
                {
                    continue;
                }
                var step = PartFormulas.PurchaseStep(r.maxProgres, r.curProgres, x);
                r.curProgres += step;
                // Moves the previous purchase's income into the part boosters can raise, so it has
                // to run before the next line overwrites that income. On a row's first purchase it
                // adds 0.
                r.countMoneyInSecondsAdded += r.countMoneyInSeconds * r.kofUpgrade;
                r.countMoneyInSeconds = PartFormulas.PurchaseIncome(step, r.id, r.idGun);
                Income += r.countMoneyInSeconds;
                money -= price;
                // One level stands for ten progress units, so a step of 50 raises lvl by 5 and
                // with it the base of the next price.
                r.lvl += step / 10f;
                return true;
            }
            return false;
        }

        /// <summary>
        /// The first two rows are always open, which also keeps i - 2 from going below zero. Any
        /// later row needs enough progress in both rows before it, each with its own divisor.
        /// </summary>
        private static bool IsOpen(List<Row> rows, int i) =>
            i < 2 || (PartFormulas.ReturnProgress(rows[i - 1].curProgres, rows[i - 1].maxProgres, PartFormulas.UnlockDivisorPrevious) &&
                      PartFormulas.ReturnProgress(rows[i - 2].curProgres, rows[i - 2].maxProgres, PartFormulas.UnlockDivisorSecond));
    }
}
