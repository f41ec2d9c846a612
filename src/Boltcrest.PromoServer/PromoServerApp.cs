/*
 * Builds the promotion server's web application, maps its endpoints and returns it without
 * starting it. Create reads the settings, registers the campaign folder and the event log as
 * singletons, and makes missing sample videos before it maps the routes; the handlers capture
 * those two objects and the country. An ad reply hands out addresses under "/cpm" and "/cpc",
 * which both end in Record, where an event is logged only if its campaign is still in the folder.
 */
using System.Text.Json.Serialization;
using KettlewynGames.CrossPromo.Core;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Boltcrest.PromoServer;

/// <summary>
/// The promotion server: ads for an app on "/ad/{app}", impressions on "/cpm/{app}", clicks on "/cpc/{app}",
/// the campaigns' videos on "/videos/{file}", and two country lookups ("/json" and "/me.json") that answer with
/// the configured country and the caller's address. Settings (command line, e.g. <c>--country DE</c>, or
/// <c>PROMO_</c> variables): Urls (default http://127.0.0.1:5080), Campaigns (the campaigns folder), EventLog (the
/// JSON-lines file of impressions and clicks), Country (default "US").
/// </summary>
public static class PromoServerApp
{
    public const string DefaultUrl = "http://127.0.0.1:5080";

    public static WebApplication Create(string[] args)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = args });
        // Added last, so a PROMO_ variable wins over the same setting on the command line:
        // PROMO_Country=DE beats --country FR.
        builder.Configuration.AddEnvironmentVariables("PROMO_");
        if (string.IsNullOrEmpty(builder.Configuration["Urls"]))
        {
            builder.WebHost.UseUrls(DefaultUrl);
        }
        var config = builder.Configuration;
        // An empty setting counts as absent. The default folder lies beside the program, while the
        // default log path is relative and EventLog resolves it against the working directory.
        var folder = config["Campaigns"] is { Length: > 0 } f ? f : Path.Combine(AppContext.BaseDirectory, "campaigns");
        var logPath = config["EventLog"] is { Length: > 0 } l ? l : "promo-events.jsonl";
        var country = config["Country"] is { Length: > 0 } c ? c.ToUpperInvariant() : "US";
        builder.Services.AddSingleton(sp => new CampaignFolder(folder, sp.GetRequiredService<ILogger<CampaignFolder>>()));
        builder.Services.AddSingleton(new EventLog(logPath));
        builder.Services.ConfigureHttpJsonOptions(o => o.SerializerOptions.TypeInfoResolverChain.Insert(0, PromoJson.Default));

        var app = builder.Build();
        var campaigns = app.Services.GetRequiredService<CampaignFolder>();
        var events = app.Services.GetRequiredService<EventLog>();
        // Finishes before any request can arrive, because "/ad" offers only campaigns whose video
        // file exists.
        SampleVideo.MakeMissing(campaigns, app.Logger);
        PromoLog.Started(app.Logger, campaigns.Path, events.Path, country);

        app.MapGet("/ad/{appId}", (string appId, HttpRequest request) =>
        {
            // The first match in Load's order wins. Load has already dropped video names that are
            // not plain, so VideoPath gives a path here.
            var campaign = campaigns.Load().FirstOrDefault(c => c.IsShownTo(appId) && File.Exists(campaigns.VideoPath(c.Video)));
            if (campaign is null)
            {
                return new CrossPromoClasses.AdPreset { Success = false };
            }
            var root = $"{request.Scheme}://{request.Host}";
            var app = Uri.EscapeDataString(appId);
            // The app pair has to stay first: CrossPromoQuery.Value takes everything before the
            // first "&" as one pair, so a leading campaignId or to would be read as null. Escaping
            // keeps an "&" inside a store address from splitting its pair.
            return new CrossPromoClasses.AdPreset
            {
                Success = true,
                ImpressionURL = $"{root}/cpm/{app}?app={app}&campaignId={Uri.EscapeDataString(campaign.Id)}",
                ClickURL = $"{root}/cpc/{app}?app={app}&to={Uri.EscapeDataString(campaign.StoreUrl)}",
                Content = new CrossPromoClasses.AdDataPreset
                {
                    VideoURL = "/videos/" + campaign.Video,
                    GameTitle = campaign.Title,
                    ButtonTitle = campaign.Button,
                },
            };
        });
        app.MapGet("/cpm/{appId}", (string appId, HttpRequest request) => Record("impression", appId, request));
        app.MapGet("/cpc/{appId}", (string appId, HttpRequest request) => Record("click", appId, request));
        app.MapGet("/videos/{name}", Results<PhysicalFileHttpResult, NotFound> (string name) =>
            campaigns.VideoPath(name) is { } path && File.Exists(path)
                ? TypedResults.PhysicalFile(path, "video/mp4", enableRangeProcessing: true)
                : TypedResults.NotFound());
        app.MapGet("/json", (HttpContext context) =>
            new CrossPromoClasses.GeoData { Status = "success", CountryCode = country, IpAddress = CallerAddress(context) });
        app.MapGet("/me.json", (HttpContext context) => new GeoReply(new GeoIp(CallerAddress(context), country)));
        return app;

        Results<Ok<Acknowledgement>, NotFound<Acknowledgement>> Record(string kind, string appId, HttpRequest request)
        {
            var q = request.Query;
            string? campaignId = q["campaignId"];
            // The folder is read again, so a campaign removed since its ad was served gives 404;
            // so does an empty folder, as All is true of an empty list.
            if (campaignId is null || campaigns.Load().All(c => c.Id != campaignId))
            {
                return TypedResults.NotFound(new Acknowledgement(false));
            }
            // The ip and geo are what the caller states in the query, not the connection's
            // address; absent values are stored as null.
            events.Append(new PromoEvent(DateTimeOffset.UtcNow, kind, appId, campaignId, q["to"], q["ip"], q["geo"], q["os"]));
            return TypedResults.Ok(new Acknowledgement(true));
        }
    }

    private static string CallerAddress(HttpContext context) =>
        context.Connection.RemoteIpAddress?.MapToIPv4().ToString() ?? "0.0.0.0";
}

public sealed record Acknowledgement([property: JsonPropertyName("success")] bool Success);

public sealed record GeoReply([property: JsonPropertyName("ip")] GeoIp Ip);

public sealed record GeoIp(
    [property: JsonPropertyName("ip")] string Ip,
    [property: JsonPropertyName("country_code")] string CountryCode);

[JsonSerializable(typeof(CrossPromoClasses.AdPreset))]
[JsonSerializable(typeof(Acknowledgement))]
[JsonSerializable(typeof(CrossPromoClasses.GeoData))]
[JsonSerializable(typeof(GeoReply))]
internal sealed partial class PromoJson : JsonSerializerContext;
