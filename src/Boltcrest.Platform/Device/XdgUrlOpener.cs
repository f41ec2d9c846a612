using System.ComponentModel;
using System.Diagnostics;
using Boltcrest.Engine;
using Boltcrest.Services;

namespace Boltcrest.Platform.Device;

/// <summary>
/// Opens web addresses with the desktop's opener program (<c>xdg-open</c>). Only absolute http and https addresses
/// are passed on, as a single argument and without a shell, so a link's text can never become a command or a
/// local file.
/// </summary>
public sealed class XdgUrlOpener : IUrlOpener
{
    private readonly string program;

    public XdgUrlOpener(string program = "xdg-open") => this.program = program;

    /// <summary>Whether the address is one the opener passes on: absolute, http or https, with a host.</summary>
    public static bool IsWebAddress(Uri url) =>
        url.IsAbsoluteUri && (url.Scheme == Uri.UriSchemeHttp || url.Scheme == Uri.UriSchemeHttps) && url.Host.Length > 0;

    public bool Open(Uri url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warning($"Not opening '{PrivateValues.Hidden(url.ToString())}': only http and https addresses are opened.");
            return false;
        }
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(url.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {PrivateValues.Hidden(url.AbsoluteUri)}: {program} did not start ({Log.Escape(e.Message)}).");
            return false;
        }
    }
}
