namespace Boltcrest.Services;

/// <summary>
/// HTTP GET requests. Every request is bounded in time (the machine's setting) and in the size of its reply;
/// a request never throws: whatever goes wrong comes back as a failed <see cref="HttpReply"/>.
/// </summary>
public interface IHttpService
{
    /// <summary>Sends a GET request to an absolute http or https address and reads the whole reply.</summary>
    /// <param name="maxReplyBytes">The largest body accepted; a larger one fails the request.</param>
    Task<HttpReply> GetAsync(Uri url, long maxReplyBytes, CancellationToken cancellation = default);
}
