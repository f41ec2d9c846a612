using Boltcrest.PromoServer;
using Microsoft.AspNetCore.Builder;

namespace Boltcrest.Tests.CrossPromo;

/// <summary>
/// The promotion server started in this process on a free loopback port, over a campaigns folder of its own
/// with one campaign ("convoy") whose video is the given bytes; impressions and clicks go to a temporary file.
/// </summary>
public sealed class PromoServerHost : IAsyncDisposable
{
    public const string CampaignId = "convoy";
    public const string VideoName = "convoy-trailer.mp4";
    public const string StoreUrl = "https://apps.example.test/convoy?ref=boltcrest&lang=en";

    private readonly WebApplication app;

    private PromoServerHost(WebApplication app, string folder, string eventLog)
    {
        this.app = app;
        Folder = folder;
        Events = new EventLog(eventLog);
        Url = app.Urls.First().TrimEnd('/');
    }

    /// <summary>The base address, such as http://127.0.0.1:40123.</summary>
    public string Url { get; }

    public string Folder { get; }

    public EventLog Events { get; }

    public static async Task<PromoServerHost> StartAsync(byte[] video, string country = "DE", string storeUrl = StoreUrl)
    {
        var folder = Directory.CreateTempSubdirectory("boltcrest-promo-server-").FullName;
        File.WriteAllText(Path.Combine(folder, CampaignId + ".json"), $$"""
            {"package": "com.example.convoy", "title": "Convoy Rush", "button": "INSTALL",
             "video": "{{VideoName}}", "storeUrl": "{{storeUrl}}"}
            """);
        File.WriteAllBytes(Path.Combine(folder, VideoName), video);
        var eventLog = Path.Combine(folder, "events.jsonl");
        var app = PromoServerApp.Create([
            "--Urls=http://127.0.0.1:0", $"--Campaigns={folder}", $"--EventLog={eventLog}", $"--Country={country}",
            "--Logging:LogLevel:Default=Warning",
        ]);
        await app.StartAsync(TestContext.Current.CancellationToken);
        return new PromoServerHost(app, folder, eventLog);
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        Directory.Delete(Folder, recursive: true);
    }
}
