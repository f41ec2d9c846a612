using System.Net;
using System.Text;

namespace KettlewynGames.CrossPromo.Core;

/// <summary>
/// The query strings of the promotion server, in the application/x-www-form-urlencoded form: a space as "+",
/// letters, digits and "-", ".", "_", "~" as they are, every other character as "%" and two hexadecimal digits
/// per byte of its UTF-8 form.
/// </summary>
public static class CrossPromoQuery
{
    /// <summary>"?" and the pairs in their order, joined by "&amp;"; an absent value is an empty one.</summary>
    public static string Build(IEnumerable<KeyValuePair<string, string?>> pairs)
    {
        var text = new StringBuilder("?");
        foreach (var (name, value) in pairs)
        {
            if (text.Length > 1)
            {
                text.Append('&');
            }
            text.Append(name).Append('=').Append(Encode(value ?? ""));
        }
        return text.ToString();
    }

    /// <summary>One value, form-encoded.</summary>
    public static string Encode(string value)
    {
        var text = new StringBuilder(value.Length);
        foreach (var b in Encoding.UTF8.GetBytes(value))
        {
            var c = (char)b;
            if (c is (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or (>= '0' and <= '9') or '-' or '.' or '_' or '~')
            {
                text.Append(c);
            }
            else if (c == ' ')
            {
                text.Append('+');
            }
            else
            {
                text.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// The decoded value of <paramref name="key"/> in a query string, or null when no pair has that name. One
    /// leading "?" is skipped; pairs are split at "&amp;" and at their first "="; names and values are decoded
    /// ("+" as a space). Whatever stands before the first "&amp;" is the first pair, so in a whole address the
    /// key of the first pair carries the address before it.
    /// </summary>
    public static string? Value(string? query, string key)
    {
        if (string.IsNullOrEmpty(query))
        {
            return null;
        }
        var body = query[0] == '?' ? query[1..] : query;
        foreach (var pair in body.Split('&'))
        {
            var equals = pair.IndexOf('=', StringComparison.Ordinal);
            var name = WebUtility.UrlDecode(equals < 0 ? pair : pair[..equals]);
            if (name == key)
            {
                return equals < 0 ? "" : WebUtility.UrlDecode(pair[(equals + 1)..]);
            }
        }
        return null;
    }
}
