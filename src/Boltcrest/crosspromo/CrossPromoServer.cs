using System.Collections;
using Boltcrest.Engine;
using Boltcrest.Services;
using static KettlewynGames.CrossPromo.Core.CrossPromoClasses;

namespace KettlewynGames.CrossPromo.Core;

/// <summary>
/// The requests to the promotion server: the ad fetch, the impression and click reports, and the client's own
/// country lookup. Each is a routine that waits for its request; failures are logged and otherwise silent.
/// </summary>
public static class CrossPromoServer
{
    internal static void ResetClassState() => Analytics.UserGeoData = null;

    public static class Interaction
    {
        /// <summary>
        /// One GET request on a branch for the game's package. The caller's pairs come first, then "ip", "geo" and
        /// "os" = "android", every value form-encoded. <paramref name="callback"/> gets the body of a reply that
        /// succeeded; a failed one logs "True" for an error status and "False" for a network error.
        /// </summary>
        public static IEnumerator Send(string branch, OrderedDictionary<string, string?>? parameters, Action<string>? callback)
        {
            var address = Address(branch, parameters);
            // The log shows the request without the server's address and the player's IP address.
            Log.Info("Server Request: " + PrivateValues.Hidden(Address(branch, parameters, PrivateValues.Mark, PrivateValues.Mark)
                .Replace(Uri.EscapeDataString(PrivateValues.Mark), PrivateValues.Mark, StringComparison.Ordinal)));
            var request = HttpOperation.Get(Uri.TryCreate(address, UriKind.Absolute, out var uri) ? uri : null);
            yield return request;
            var reply = request.Reply;
            if (!reply.Succeeded)
            {
                Log.Info((reply.Status != 0).ToString());
                Log.Info($"Promotion server: {PrivateValues.Hidden(reply.Error)}");
                yield break;
            }
            callback?.Invoke(reply.Text);
            Log.Info("Server Responce: " + PrivateValues.Hidden(reply.Text));
        }

        /// <summary>The address of a request: server, "/", branch, package, query.</summary>
        public static string Address(string branch, OrderedDictionary<string, string?>? parameters) =>
            Address(branch, parameters, CrossPromoConstants.ServerAdress, Analytics.UserGeoData?.IpAddress);

        private static string Address(string branch, OrderedDictionary<string, string?>? parameters, string server, string? ip)
        {
            var pairs = parameters is null ? new OrderedDictionary<string, string?>() : new OrderedDictionary<string, string?>(parameters);
            pairs["ip"] = ip;
            pairs["geo"] = Analytics.UserGeoData?.CountryCode;
            pairs["os"] = "android";
            return server + "/" + branch + CrossPromoConstants.PackageId + CrossPromoQuery.Build(pairs);
        }

        /// <summary>Fetches the current ad into <see cref="KettlewynMore.CurrentAd"/>; a failed fetch or a body that does not parse keeps the previous one.</summary>
        public static IEnumerator GetAd(Component shell)
        {
            yield return shell.StartRoutine(Send(CrossPromoConstants.AdBranch, null, body =>
            {
                if (Parse<AdPreset>(body) is { } ad)
                {
                    KettlewynMore.CurrentAd = ad;
                }
                else
                {
                    Log.Warning("Promotion server: the ad reply is not an ad; the previous one stays.");
                }
            }));
        }
    }

    public static class Analytics
    {
        /// <summary>The country and address of the player, once looked up; kept for the life of the process.</summary>
        public static GeoData? UserGeoData { get; internal set; }

        /// <summary>Reports that the current ad is shown: campaignId, then ip, geo, os.</summary>
        public static void SendImpression()
        {
            if (CanReport() is { } ad)
            {
                Start(Interaction.Send(CrossPromoConstants.ImpressionBranch,
                    new OrderedDictionary<string, string?> { ["campaignId"] = ad.CampaignID }, null));
            }
        }

        /// <summary>Reports a tap on the install control: campaignId, to, then ip, geo, os.</summary>
        public static void SendClick()
        {
            if (CanReport() is { } ad)
            {
                Start(Interaction.Send(CrossPromoConstants.ClickBranch,
                    new OrderedDictionary<string, string?> { ["campaignId"] = ad.CampaignID, ["to"] = ad.TargetAppURL }, null));
            }
        }

        private static AdPreset? CanReport()
        {
            var ad = KettlewynMore.CurrentAd;
            if (ad is null || UserGeoData is null || KettlewynMore.Instance is not { IsDestroyed: false })
            {
                Log.Info("Promotion report not sent: no ad or no country yet.");
                return null;
            }
            return ad;
        }

        private static void Start(IEnumerator report) => KettlewynMore.Instance!.StartRoutine(report);
    }

    public static class UserDevice
    {
        /// <summary>Looks up the country once per process; a failure leaves "Error", "None" and "0.0.0.0".</summary>
        public static IEnumerator GetGeoInformation()
        {
            if (Analytics.UserGeoData is not null)
            {
                yield break;
            }
            var address = CrossPromoConstants.GeoAdress;
            var request = HttpOperation.Get(address.Length > 0 && Uri.TryCreate(address + "/json", UriKind.Absolute, out var uri) ? uri : null);
            yield return request;
            var reply = request.Reply;
            if (!reply.Succeeded)
            {
                Log.Info(PrivateValues.Hidden(reply.Error));
            }
            else
            {
                Analytics.UserGeoData = Parse<GeoData>(reply.Text);
                PrivateValues.Learn(Analytics.UserGeoData?.IpAddress);
            }
            Log.Info(PrivateValues.Hidden(reply.Text));
            Analytics.UserGeoData ??= new GeoData { Status = "Error", CountryCode = "None", IpAddress = "0.0.0.0" };
        }
    }
}
