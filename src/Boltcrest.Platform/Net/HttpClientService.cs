using System.Net;
using Boltcrest.Services;

namespace Boltcrest.Platform.Net;

/// <summary>
/// GET requests over <see cref="HttpClient"/>. The time limit covers the whole request, the body included; the
/// body is read in pieces and the request fails as soon as it grows past the caller's cap, so a huge or endless
/// reply costs no more than the cap. Redirects are followed, but never from https to http.
/// </summary>
public sealed class HttpClientService : IHttpService, IDisposable
{
    /// <summary>The time limit of a request unless the settings give another.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly HttpClient client;
    private readonly TimeSpan timeout;

    public HttpClientService(TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        this.timeout = timeout ?? DefaultTimeout;
        if (this.timeout <= TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(timeout), "The time limit of a request must be positive.");
        }
        client = new HttpClient(handler ?? new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.All })
        {
            // The limit is ours, below; the client's own would only report a less precise error.
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
    }

    public TimeSpan Timeout => timeout;

    public async Task<HttpReply> GetAsync(Uri url, long maxReplyBytes, CancellationToken cancellation = default)
    {
        if (!url.IsAbsoluteUri || (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps))
        {
            return HttpReply.Failed("Only absolute http and https addresses can be requested.");
        }
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        limit.CancelAfter(timeout);
        try
        {
            using var response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength is { } length && length > maxReplyBytes)
            {
                return HttpReply.Failed($"The reply of {length} bytes is larger than the {maxReplyBytes} allowed.", status);
            }
            var body = await ReadCapped(response.Content, maxReplyBytes, limit.Token).ConfigureAwait(false);
            if (body is null)
            {
                return HttpReply.Failed($"The reply is larger than the {maxReplyBytes} bytes allowed.", status);
            }
            return response.IsSuccessStatusCode
                ? new HttpReply(status, body, null)
                : new HttpReply(status, body, $"HTTP {status} {response.ReasonPhrase}".TrimEnd());
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            return HttpReply.Failed($"No reply within {timeout.TotalSeconds:0.###} s.");
        }
        catch (OperationCanceledException)
        {
            return HttpReply.Failed("Request cancelled.");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return HttpReply.Failed(e.GetBaseException().Message);
        }
    }

    public void Dispose() => client.Dispose();

    /// <summary>The whole body, or null as soon as it is longer than <paramref name="max"/> bytes.</summary>
    private static async Task<byte[]?> ReadCapped(HttpContent content, long max, CancellationToken cancellation)
    {
        await using var stream = await content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancellation).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > max)
            {
                return null;
            }
            body.Write(buffer, 0, read);
        }
        return body.ToArray();
    }
}
