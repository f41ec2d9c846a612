using System.Diagnostics;
using Boltcrest.PromoServer;
using KettlewynGames.CrossPromo;
using KettlewynGames.CrossPromo.Core;
using Microsoft.AspNetCore.Builder;

namespace Boltcrest.Bench;

/// <summary>
/// The promotion of the window benchmark: the promotion server in this process on a free loopback port over a
/// folder with the sample campaign (whose video the server makes with ffmpeg), and the promotion started once the
/// game screen is up. It gives up when no video shows within <see cref="Patience"/>.
/// </summary>
public sealed class PromoBench : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly WebApplication app;
    private readonly Stopwatch since = Stopwatch.StartNew();
    private bool started;

    private PromoBench(WebApplication app) => this.app = app;

    public string Url => app.Urls.First().TrimEnd('/');

    public bool GaveUp => !VideoShown && since.Elapsed > Patience;

    /// <summary>Whether the promotion window shows frames of its video.</summary>
    public static bool VideoShown =>
        KettlewynMore.CrossPromoStatus == CrossPromoEnums.CrossPromoStatus.Playing &&
        KettlewynMore.Instance?.CrossPromoPlayer?.FramesShown > 0;

    public static PromoBench StartServer(string folder)
    {
        var campaigns = Directory.CreateDirectory(Path.Combine(folder, "campaigns")).FullName;
        File.WriteAllText(Path.Combine(campaigns, "sample.json"), """
            {"package": "com.example.sample", "title": "Ironhold Convoy", "button": "INSTALL",
             "video": "sample.mp4", "storeUrl": "https://apps.example.test/sample", "makeSampleVideo": true}
            """);
        var app = PromoServerApp.Create([
            "--Urls=http://127.0.0.1:0", $"--Campaigns={campaigns}", $"--EventLog={Path.Combine(folder, "events.jsonl")}",
            "--Logging:LogLevel:Default=Warning",
        ]);
        app.StartAsync().GetAwaiter().GetResult();
        return new PromoBench(app);
    }

    /// <summary>Starts the promotion once, as soon as the game screen's promotion window exists.</summary>
    public void KeepPlaying()
    {
        if (!started && KettlewynMore.Instance is { } more)
        {
            more.Play();
            started = true;
        }
    }

    public void Dispose()
    {
        app.StopAsync().GetAwaiter().GetResult();
        app.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
