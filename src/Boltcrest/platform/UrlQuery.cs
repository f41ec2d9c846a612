using System.Text;

namespace Boltcrest.Services;

/// <summary>Builds request addresses: a base address, a path under it, and query parameters in a fixed order.</summary>
public static class UrlQuery
{
    /// <summary>
    /// The absolute http or https address of a setting, or null when it is empty or not such an address (the
    /// offline path).
    /// </summary>
    public static Uri? Parse(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri))
        {
            return null;
        }
        return uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps ? uri : null;
    }

    /// <summary>
    /// <paramref name="baseUrl"/> with <paramref name="path"/> appended below it (a slash between them whether or
    /// not the base ends in one) and the parameters, in the order given, every name and value percent-encoded.
    /// </summary>
    public static Uri Build(Uri baseUrl, string path, params (string Name, string Value)[] parameters)
    {
        var text = new StringBuilder(baseUrl.GetLeftPart(UriPartial.Path));
        if (path.Length > 0)
        {
            if (text[^1] != '/')
            {
                text.Append('/');
            }
            text.Append(path.TrimStart('/'));
        }
        for (var i = 0; i < parameters.Length; i++)
        {
            text.Append(i == 0 ? '?' : '&')
                .Append(Uri.EscapeDataString(parameters[i].Name))
                .Append('=')
                .Append(Uri.EscapeDataString(parameters[i].Value));
        }
        return new Uri(text.ToString());
    }

    /// <summary>Whether the address is https, or http to this machine's loopback interface.</summary>
    public static bool IsSecureOrLoopback(Uri url) =>
        url.Scheme == Uri.UriSchemeHttps || (url.Scheme == Uri.UriSchemeHttp && url.IsLoopback);
}
