using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Boltcrest.Tests.Privacy;

/// <summary>
/// A small HTTP server on 127.0.0.1 for the service tests: it answers every request with <see cref="Answer"/>
/// and records each request's path and raw query. "Never" answers hold the request until the client gives up
/// or the server stops.
/// </summary>
public sealed class LoopbackServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private LoopbackServer(WebApplication app) => this.app = app;

    /// <summary>How the next requests are answered.</summary>
    public Reply Answer { get; set; } = Reply.Json("{}");

    /// <summary>Path and raw query (with its "?", or "") of every request, in order of arrival.</summary>
    public ConcurrentQueue<(string Path, string Query)> Requests { get; } = new();

    public Uri BaseAddress { get; private set; } = null!;

    public static async Task<LoopbackServer> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel().UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        var server = new LoopbackServer(app);
        app.Run(server.Handle);
        await app.StartAsync();
        server.BaseAddress = new Uri(app.Urls.First());
        return server;
    }

    public async ValueTask DisposeAsync()
    {
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        await app.StopAsync(stop.Token);
        await app.DisposeAsync();
    }

    private async Task Handle(HttpContext context)
    {
        Requests.Enqueue((context.Request.Path.Value ?? "", context.Request.QueryString.Value ?? ""));
        var answer = Answer;
        if (answer.Never)
        {
            // Bounded: the client's time limit aborts the request long before this ends.
            await Task.Delay(TimeSpan.FromSeconds(30), context.RequestAborted).ContinueWith(_ => { });
            return;
        }
        context.Response.StatusCode = answer.Status;
        context.Response.ContentType = answer.ContentType;
        if (!answer.Chunked)
        {
            context.Response.ContentLength = answer.Body.Length;
        }
        await context.Response.Body.WriteAsync(answer.Body, context.RequestAborted).AsTask().ContinueWith(_ => { });
    }

    public sealed record Reply(int Status, byte[] Body, string ContentType, bool Never = false, bool Chunked = false)
    {
        public static Reply Json(string json, int status = 200) =>
            new(status, System.Text.Encoding.UTF8.GetBytes(json), "application/json");

        public static Reply Text(string text, int status = 200) =>
            new(status, System.Text.Encoding.UTF8.GetBytes(text), "text/plain");

        public static readonly Reply NeverAnswers = new(200, [], "text/plain", Never: true);

        /// <summary>A body of <paramref name="bytes"/> spaces inside a JSON object, sent without a length.</summary>
        public static Reply Large(int bytes, bool chunked) =>
            new(200, System.Text.Encoding.UTF8.GetBytes("{\"pad\":\"" + new string(' ', bytes) + "\"}"), "application/json", Chunked: chunked);
    }
}
