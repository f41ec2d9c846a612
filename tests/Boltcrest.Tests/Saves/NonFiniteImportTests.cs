/*
 * Imports a save with three non-finite floats, plays it for three seconds, quits, and opens the
 * store again. The bad entries must be set aside when the store opens, so that the game falls back
 * to usable values while money and gems come through. The second opening checks that what was
 * written back is finite too.
 */
using Boltcrest.Desktop.Hosting;
using Boltcrest.Economy;
using Boltcrest.Platform.Saves;
using Boltcrest.Platform.Store;

namespace Boltcrest.Tests.Saves;

/// <summary>A save whose floats are not finite (a legal import) plays on from its real money.</summary>
[Collection("World")]
public sealed class NonFiniteImportTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("boltcrest-nan-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_save_with_a_NaN_income_imported_and_played_keeps_its_money()
    {
        var file = Path.Combine(folder, "save.json");
        // JSON has no number for NaN or infinity, so the import takes them as text in entries of
        // type float.
        File.WriteAllText(file, """
            {
              "curMoney": {"type": "string", "value": "5000"},
              "curMoneyInSecond": {"type": "float", "value": "NaN"},
              "maxTimeOffline": {"type": "float", "value": "Infinity"},
              "cellProduction": {"type": "float", "value": "-Infinity"},
              "curGems": {"type": "int", "value": 42}
            }
            """);
        var data = Path.Combine(folder, "data");
        Assert.Equal(0, SaveCommands.Import(data, file, TextWriter.Null, TextWriter.Null));

        var log = new List<string>();
        var session = GameSession.Start(new SqliteKeyValueStore(data, log.Add), developerMode: false, language: null,
            audio: null, screenCapture: null);
        try
        {
            // Just the three floats are set aside, each with its own log line; the string and the
            // int are kept.
            Assert.Equal(3, session.Store.SetAsideEntries.Count);
            Assert.Equal(3, log.Count(line => line.Contains("not a finite number", StringComparison.Ordinal)));
            // 180 frames of 1/60 s make 3 s of play.
            for (var i = 0; i < 3 * 60; i++)
            {
                session.Step(1f / 60f);
            }
            Assert.Equal(10f, GameController.curMoneyInSecond);
            // At 10 a second, 3 s add about 30 to the 5000. The range leaves room for timing, but
            // not for lost money or NaN, which lies in no range.
            Assert.InRange(GameController.curMoney, 5010, 5050);
            Assert.Equal(42, GameController.curGems);
            session.Quit();
        }
        finally
        {
            // The session must let go of the store before it is opened again below, since an open
            // store refuses a second user.
            session.Dispose();
        }

        using var reopened = new SqliteKeyValueStore(data, _ => { });
        Assert.True(NumberText.TryParseDouble(reopened.GetString(GameController.MoneyKey), out var money));
        Assert.InRange(money, 5010, 5050);
        Assert.Equal(10f, reopened.GetFloat(GameController.MoneyInSecondKey));
        Assert.All(reopened.Entries().Where(e => e.Value is float), e => Assert.True(float.IsFinite((float)e.Value), e.Key));
        // Playing and saving must not discard the entries that were set aside.
        Assert.Equal(3, reopened.SetAsideEntries.Count);
    }
}
