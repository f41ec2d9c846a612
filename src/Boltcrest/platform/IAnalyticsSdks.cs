namespace Boltcrest.Services;

/// <summary>The attribution SDK: learns where players come from and receives a few named events.</summary>
public interface IAttributionSdk
{
    void SetDevKey(string devKey);

    void SetAppId(string appId);

    /// <summary>Starts the SDK; <paramref name="callbackObject"/> names the scene object that would receive its callbacks.</summary>
    void Init(string devKey, string callbackObject);

    /// <summary>True stops all tracking (nothing more is recorded); false resumes it.</summary>
    void StopTracking(bool stop);

    void TrackEvent(string name, IReadOnlyDictionary<string, string> values);
}

/// <summary>The social platform's SDK: app activations and app events.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="onInitialized"/> runs on the main thread when it is done.</summary>
    void Init(Action onInitialized);

    void ActivateApp();

    /// <summary>Records an app event with the SDK's standard parameters (such as its description parameter).</summary>
    void LogAppEvent(string name, IReadOnlyDictionary<string, object> parameters);
}

/// <summary>The name of the social SDK's standard description parameter.</summary>
public static class SocialParameters
{
    public const string Description = "description";
}
