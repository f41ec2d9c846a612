using Boltcrest.Engine;
using Boltcrest.Platform.Net;
using Boltcrest.Privacy;
using Boltcrest.Services;

namespace Boltcrest.Tests.Privacy;

/// <summary>
/// The real game in the test world with the privacy services pointed at a loopback server (or at nothing), the
/// request time limit short, and the log recorded.
/// </summary>
public sealed class PrivacyGame : IDisposable
{
    private readonly HttpClientService http;
    private readonly Action<LogLevel, string> previousSink;
    private readonly List<string> log = [];

    public PrivacyGame(Uri? geo = null, string dataRequests = "", IHttpService? httpService = null, IKeyValueStore? store = null,
        double timeoutSeconds = 0.5, string resetHelp = "")
    {
        previousSink = Boltcrest.Engine.Log.SetSink((_, line) =>
        {
            lock (log)
            {
                log.Add(line);
            }
        });
        http = new HttpClientService(TimeSpan.FromSeconds(timeoutSeconds));
        Game = new TestWorld(store ?? NonEuropeanStore(), http: httpService ?? http, addresses: new ServiceAddresses
        {
            GeoLookupUrl = geo?.AbsoluteUri ?? "",
            DataRequestBaseUrl = dataRequests,
            AdIdResetHelpUrl = resetHelp,
        });
        Game.Advance(0.5f);
        if (store is null)
        {
            // The stored country served the start-up; the tests' own lookups start from a process that knows none.
            GEO.Info = new GEOInfoRoot();
        }
    }

    public TestWorld Game { get; }

    /// <summary>
    /// A store that knows a country outside the European list, so the ad service decides at once and the tests run
    /// every lookup themselves.
    /// </summary>
    public static IKeyValueStore NonEuropeanStore()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(GEO.LastGeoCodeKey, "US");
        return store;
    }

    public IKeyValueStore Store => Game.Store;

    public string LogText
    {
        get
        {
            lock (log)
            {
                return string.Join("\n", log);
            }
        }
    }

    public GDPR Window => GDPR.Instance ?? throw new Xunit.Sdk.XunitException("No privacy window.");

    /// <summary>Steps frames until the condition holds, for at most a few seconds of real time.</summary>
    public void RunUntil(Func<bool> done, double seconds = 5) => Game.RunUntil(done, seconds);

    /// <summary>Runs a geolocation lookup to its end; returns how often its callback was called.</summary>
    public int Lookup()
    {
        var calls = 0;
        var geo = GEO.Instance ?? throw new Xunit.Sdk.XunitException("No geolocation lookup.");
        geo.Launch(() => calls++);
        RunUntil(() => calls > 0);
        Game.Step(frames: 3);
        return calls;
    }

    public void Dispose()
    {
        Boltcrest.Engine.Log.SetSink(previousSink);
        http.Dispose();
    }
}
