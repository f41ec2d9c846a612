using System.Collections.Concurrent;
using System.Text;
using Boltcrest.Services;

namespace Boltcrest.Tests.CrossPromo;

/// <summary>
/// An HTTP service that answers from a function, or passes the request on to a real one when the function gives
/// null; every address asked is recorded.
/// </summary>
public sealed class ScriptedHttp(Func<Uri, Task<HttpReply>?> answer, IHttpService? fallback = null) : IHttpService
{
    public ConcurrentQueue<Uri> Asked { get; } = new();

    public static HttpReply Ok(string body) => new(200, Encoding.UTF8.GetBytes(body), null);

    public Task<HttpReply> GetAsync(Uri url, long maxReplyBytes, CancellationToken cancellation = default)
    {
        Asked.Enqueue(url);
        return answer(url) ?? fallback?.GetAsync(url, maxReplyBytes, cancellation)
            ?? Task.FromResult(HttpReply.Failed("No answer scripted."));
    }

    /// <summary>How many requests went to a path that starts with <paramref name="prefix"/>.</summary>
    public int CountOf(string prefix) => Asked.Count(u => u.AbsolutePath.StartsWith(prefix, StringComparison.Ordinal));
}
