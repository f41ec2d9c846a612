using Boltcrest.Services;

namespace Boltcrest.Rewards;

/// <summary>The social platform's SDK of the desktop: app activations and app events go to the analytics log.</summary>
public sealed class LoggedSocialSdk(AnalyticsLog log) : ISocialSdk
{
    public const string SdkName = "social";
    public const string ActivateAppEvent = "activate_app";

    public bool IsInitialized { get; private set; }

    public void Init(Action onInitialized)
    {
        IsInitialized = true;
        onInitialized();
    }

    public void ActivateApp()
    {
        if (IsInitialized)
        {
            log.Write(SdkName, ActivateAppEvent, []);
        }
    }

    public void LogAppEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        if (IsInitialized)
        {
            log.Write(SdkName, name, parameters.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)));
        }
    }
}
