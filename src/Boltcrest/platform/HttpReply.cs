using System.Text;

namespace Boltcrest.Services;

/// <summary>
/// The outcome of one HTTP request: the status code (0 when no answer came), the body as received, and an error
/// text when the request failed (no network, a refused or timed-out connection, an error status, a reply larger
/// than the request allowed). A reply with an error may still carry the body the server sent with it.
/// </summary>
public sealed record HttpReply(int Status, byte[] Body, string? Error)
{
    public bool Succeeded => Error is null;

    /// <summary>The body read as UTF-8 text ("" when there is none).</summary>
    public string Text => Encoding.UTF8.GetString(Body);

    public static HttpReply Failed(string error, int status = 0) => new(status, [], error);
}
