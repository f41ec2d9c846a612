using Boltcrest.Services;

namespace Boltcrest.Rewards;

/// <summary>
/// The attribution SDK of the desktop: the events it is given go to the analytics log once it has been started,
/// and nothing at all while tracking is stopped.
/// </summary>
public sealed class LoggedAttributionSdk(AnalyticsLog log) : IAttributionSdk
{
    public const string SdkName = "attribution";

    public string DevKey { get; private set; } = "";

    public string AppId { get; private set; } = "";

    public bool Started { get; private set; }

    public bool TrackingStopped { get; private set; }

    public void SetDevKey(string devKey) => DevKey = devKey;

    public void SetAppId(string appId) => AppId = appId;

    public void Init(string devKey, string callbackObject)
    {
        DevKey = devKey;
        Started = true;
    }

    public void StopTracking(bool stop) => TrackingStopped = stop;

    public void TrackEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        if (!Started || TrackingStopped)
        {
            return;
        }
        log.Write(SdkName, name, values.Select(v => new KeyValuePair<string, object?>(v.Key, v.Value)));
    }
}
