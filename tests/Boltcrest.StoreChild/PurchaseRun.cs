using System.Globalization;
using Boltcrest.Desktop.Hosting;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Platform.Store;
using Boltcrest.Production;
using Boltcrest.Screen;

namespace Boltcrest.StoreChild;

/// <summary>The game without a window, played up to one purchase of the first production row.</summary>
internal static class PurchaseRun
{
    private const float Frame = 1f / 60f;

    /// <summary>Frames before the purchase: the loader, the rows, the tank choice and the pools are done by then.</summary>
    private const int SettleFrames = 180;

    /// <summary>The keys a purchase of row 0 of tank 0 changes; after any kill they must all be before or all after it.</summary>
    public static readonly string[] Keys =
    [
        GameController.MoneyKey, GameController.MoneyInSecondKey,
        UiPartyContainer.CurProgresKey + "00", UiPartyContainer.LvlKey + "00", UiPartyContainer.CurPriceKey + "00",
        UiPartyContainer.CountMoneyInSecondsKey + "00", UiPartyContainer.CountMoneyInSecondsAddedKey + "00",
    ];

    public static int Run(string folder, bool batched)
    {
        var store = new SqliteKeyValueStore(folder, Console.Error.WriteLine);
        var session = GameSession.Start(store, developerMode: false, language: null, audio: null, screenCapture: null);
        void Step()
        {
            if (batched)
            {
                session.Step(Frame);
            }
            else
            {
                session.World.Step(Frame);
                store.Save();
            }
        }

        for (var i = 0; i < SettleFrames; i++)
        {
            Step();
        }
        var row = UiController.allUiPartyContainers[0][0];
        Print("pre", store);

        var buyer = new GameObject("purchase");
        buyer.AddComponent(new BuyOnce(row));
        Step();
        Print("post", store);

        // No quit calls: the store on disk stays as the purchase left it.
        store.Dispose();
        return row.curProgres > 0 ? 0 : 1;
    }

    private static void Print(string label, SqliteKeyValueStore store)
    {
        var values = Keys.Select(key => key == GameController.MoneyKey
            ? store.GetString(key)
            : BitConverter.SingleToInt32Bits(store.GetFloat(key)).ToString(CultureInfo.InvariantCulture));
        Console.Out.Write($"{label} {string.Join(' ', values)}\n");
        Console.Out.Flush();
    }

    /// <summary>Buys one step of a row in its first frame, as a held buy button does.</summary>
    private sealed class BuyOnce(UiPartyContainer row) : Component
    {
        private bool done;

        protected override void Update()
        {
            if (!done)
            {
                done = true;
                row.Upgrade();
            }
        }
    }
}
