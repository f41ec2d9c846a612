using System.Collections;
using Boltcrest.Engine;
using Boltcrest.Services;

namespace Boltcrest.Privacy;

/// <summary>
/// Sends a player's data request to the data-request service: a GET on "api/index.php" under the service's base
/// address with the parameters space=gdpr, action=email, game (the product's name) and message, in that order,
/// each percent-encoded. The request carries a name, an e-mail address and the advertising identifier, so its
/// address and message never go to the log, and it is sent only over https (or to this machine, for tests).
/// </summary>
public static class DataRequest
{
    /// <summary>The request's address, or null (with the reason) when it must not or cannot be sent.</summary>
    public static Uri? Address(string baseAddress, string message, out string? refusal)
    {
        refusal = null;
        var service = UrlQuery.Parse(baseAddress);
        if (service is null)
        {
            refusal = baseAddress.Trim().Length == 0
                ? "no data-request service is set"
                : "the data-request service's address is not a web address";
            return null;
        }
        if (!UrlQuery.IsSecureOrLoopback(service))
        {
            refusal = "the data-request service's address is not https";
            return null;
        }
        return UrlQuery.Build(service, GDPR.RequestPath,
            ("space", "gdpr"), ("action", "email"), ("game", GameEntry.ProductName), ("message", message));
    }

    /// <summary>The request routine: sends, waits for the answer and drops it; a failure is only logged.</summary>
    public static IEnumerator Send(string message)
    {
        var url = Address(GameServices.Current.Addresses.DataRequestBaseUrl, message, out var refusal);
        if (url is null)
        {
            // No service set is the offline mode: a line for the log, not a warning.
            Log.Write(GameServices.Current.Addresses.DataRequestBaseUrl.Trim().Length == 0 ? LogLevel.Info : LogLevel.Warning,
                $"The data request is not sent: {refusal}.");
            yield break;
        }
        var request = HttpOperation.Get(url, GDPR.MaxReplyBytes);
        if (!request.IsDone)
        {
            yield return request;
        }
        var reply = request.Reply;
        // The error text of a failed request may quote the address, so only its status is told.
        Log.Info(reply.Succeeded
            ? $"Data request sent (HTTP {reply.Status})."
            : reply.Status > 0 ? $"Data request failed (HTTP {reply.Status})." : "Data request failed (no answer).");
    }
}
