using System.Collections;
using Boltcrest.Engine;
using Boltcrest.Services;

namespace Boltcrest.Privacy;

/// <summary>
/// Finds the player's country from the device's public IP address, for the consent decision. One lookup per
/// process at most is asked for; its answer stays in <see cref="Info"/> and the country code is stored under
/// "LastGeoCode", so later starts need no lookup. A lookup always ends, within the request's time limit, and
/// always calls its callback; on a failure the code is "None" and the next start tries again.
/// </summary>
[ExecutionOrder(-50)]
public sealed class GEO : Component
{
    public const string LastGeoCodeKey = "LastGeoCode";
    public const string NoCode = "None";
    public const string NoIP = "0.0.0.0";

    /// <summary>The path of the lookup under the service's address.</summary>
    public const string LookupPath = "me.json";

    /// <summary>The largest reply the lookup reads.</summary>
    public const long MaxReplyBytes = 64 * 1024;

    /// <summary>The longest stretch of a reply body written to the log.</summary>
    private const int LoggedBodyLength = 512;

    /// <summary>The last known answer; both texts unknown at process start.</summary>
    public static GEOInfoRoot Info = new();

    /// <summary>The lookup component created last.</summary>
    public static GEO? Instance;

    /// <summary>The stored country code of the last lookup; "None" when there is none.</summary>
    public static string LastGeoCode
    {
        get => Prefs.Store.GetString(LastGeoCodeKey, NoCode);
        set
        {
            Prefs.Store.SetString(LastGeoCodeKey, value);
            Prefs.Store.Save();
        }
    }

    /// <summary>Starts the lookup; <paramref name="callback"/> is called once when it ends, whether it succeeded or not.</summary>
    public void Launch(Action? callback) => StartRoutine(Lookup(callback));

    /// <summary>
    /// Whether the player belongs to a group: any player for <see cref="GEOCode.ANY"/>; for
    /// <see cref="GEOCode.CH"/> also any device whose system language is Chinese; otherwise when the known
    /// country code is the group's name.
    /// </summary>
    public static bool IsCountry(GEOCode code)
    {
        if (code == GEOCode.CH && GameServices.Current.SystemLanguage == "zh")
        {
            return true;
        }
        return code == GEOCode.ANY || string.Equals(Info.Data.Code, code.ToString(), StringComparison.Ordinal);
    }

    internal static void ResetClassState()
    {
        Info = new GEOInfoRoot();
        Instance = null;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static IEnumerator Lookup(Action? callback)
    {
        var service = UrlQuery.Parse(GameServices.Current.Addresses.GeoLookupUrl);
        var request = HttpOperation.Get(service is null ? null : UrlQuery.Build(service, LookupPath), MaxReplyBytes);
        if (!request.IsDone)
        {
            yield return request;
        }
        var reply = request.Reply;
        if (service is null)
        {
            // No service set is the offline mode, not a failure.
            Log.Info("Geolocation lookup: no address is set; offline.");
        }
        else if (!reply.Succeeded)
        {
            Log.Warning("Geolocation lookup failed: " + PrivateValues.Hidden(reply.Error));
        }
        else if (GeoReply.Parse(reply.Text) is { } answer)
        {
            Info = answer;
            PrivateValues.Learn(answer.Data.IP);
        }
        else
        {
            Log.Warning("Geolocation lookup failed: the reply is not the expected JSON.");
        }
        Log.Info("Geolocation reply: " + Shorten(PrivateValues.Hidden(reply.Text)));
        if (string.IsNullOrEmpty(Info.Data.IP))
        {
            Info.Data.IP = NoIP;
            Info.Data.Code = NoCode;
        }
        if (string.IsNullOrEmpty(Info.Data.Code))
        {
            // An empty code stored would count as known and stop every later lookup.
            Info.Data.Code = NoCode;
        }
        LastGeoCode = Info.Data.Code;
        callback?.Invoke();
    }

    private static string Shorten(string body) =>
        body.Length <= LoggedBodyLength ? body : body[..LoggedBodyLength] + $"… ({body.Length} characters)";
}
