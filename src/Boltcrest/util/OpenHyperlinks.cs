using System.Text.RegularExpressions;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Services;

namespace Boltcrest.Util;

/// <summary>
/// Makes the web addresses in the rich label on its object clickable: before the first frame every address is
/// wrapped in a link tag, and a click on one opens it in the browser. Only http and https addresses are opened;
/// an address written from "www." opens as https.
/// </summary>
public sealed partial class OpenHyperlinks : Component, IPointerHandler
{
    public RichLabel? myLabel;

    /// <summary>The label text with every web address wrapped as &lt;link="address"&gt;address&lt;/link&gt;.</summary>
    public static string WrapLinks(string text) =>
        Address().Replace(text, m => $"<link=\"{m.Value}\">{m.Value}</link>");

    /// <summary>The address a link opens, or null when it is not a web address.</summary>
    public static Uri? WebAddress(string? link)
    {
        if (string.IsNullOrEmpty(link))
        {
            return null;
        }
        var text = link.StartsWith("www.", StringComparison.OrdinalIgnoreCase) ? "https://" + link : link;
        return Uri.TryCreate(text, UriKind.Absolute, out var uri) &&
               (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0
            ? uri
            : null;
    }

    protected override void Start()
    {
        myLabel = GetComponent<RichLabel>();
        if (myLabel is null)
        {
            return;
        }
        myLabel.Text = WrapLinks(myLabel.Text);
        myLabel.RaycastTarget = true;
    }

    void IPointerHandler.OnPointerPress(PointerEvent e)
    {
    }

    void IPointerHandler.OnPointerRelease(PointerEvent e)
    {
    }

    void IPointerHandler.OnPointerClick(PointerEvent e)
    {
        var link = myLabel?.LinkAt(e.Position);
        if (string.IsNullOrEmpty(link))
        {
            return;
        }
        if (WebAddress(link) is { } uri)
        {
            GameServices.Current.UrlOpener.Open(uri);
        }
        else
        {
            Log.Warning($"Not opening the link '{PrivateValues.Hidden(link)}': it is not a web address.");
        }
    }

    [GeneratedRegex(@"((http://|https://|www\.)([A-Z0-9.-:]{1,})\.[0-9A-Z?;~&#=\-_\./]{2,})", RegexOptions.IgnoreCase)]
    private static partial Regex Address();
}
