using System.Collections;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Services;
using Boltcrest.Util;

namespace Boltcrest.Privacy;

/// <summary>
/// The privacy window for players in the European list: it keeps the two consent choices (personalised ads,
/// analytics), shows the page that changes them and the pages that ask for the deletion or the modification of
/// the player's data, sends such a request to the data-request service, and shows a banner while both choices are
/// off. Whenever the window closes, <see cref="OnWindowClosed"/> is called, so the ad service can start or
/// restart its SDKs with the stored choices.
/// </summary>
[ExecutionOrder(-50)]
public sealed class GDPR : Component
{
    public const string AdsAllowedKey = "GPDR_AdsAllowed";
    public const string AnalyticsAllowedKey = "GPDR_AnalyticsAllowed";
    public const string FirstLaunchKey = "GPDR_FirstLaunch";

    /// <summary>The path of the data-request service under its base address.</summary>
    public const string RequestPath = "api/index.php";

    /// <summary>The largest answer read from the data-request service (it is not used).</summary>
    public const long MaxReplyBytes = 16 * 1024;

    public const string DeleteRequestHead = "Type: <b>Delete Request</b><br><br>Name: ";
    public const string ModifyRequestHead = "Type: <b>Modify Request</b><br><br>Name: ";

    private const float BannerCloseSeconds = 0.5f;

    /// <summary>The countries whose players are asked for consent.</summary>
    private static readonly HashSet<string> EuropeanCountries = new(StringComparer.Ordinal)
    {
        "AT", "BE", "BG", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU", "MT",
        "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "GB",
    };

    public enum TabType
    {
        Settings = 0,
        DeleteData = 1,
        AccessModifyData = 2,
        DeleteDataSure = 3,
    }

    public GameObject? SettingsTab;
    public GameObject? DeleteDataTab;
    public GameObject? AccessModifyTab;
    public GameObject? DeleteDataSureTab;

    /// <summary>The window's animation; taken from the window's own object before the first frame when unset.</summary>
    public WindowAnimator? myAnimator;

    public Toggle? AdsToggle;
    public Toggle? AnalyticsToggle;
    public InputField? DeleteIDFAInput;
    public InputField? DeleteNameInput;
    public InputField? DeleteEmailInput;

    /// <summary>Shows the address of the help page on resetting the advertising identifier; hidden when none is set.</summary>
    public RichLabel? DeleteResetLink;

    public InputField? ModifyIDFAInput;
    public InputField? ModifyNameInput;
    public InputField? ModifyMessageInput;

    /// <summary>The banner's animation; its target is the banner shown while both choices are off.</summary>
    public WindowAnimator? BannerObject;

    /// <summary>Called whenever the window closes; kept until the next opening replaces it.</summary>
    public static Action? OnWindowClosed;

    /// <summary>The device's advertising identifier; null until the machine answers.</summary>
    public static string? IDFA;

    /// <summary>The one live window.</summary>
    public static GDPR? Instance;

    /// <summary>
    /// The close callback of an opening from the privacy button: the ad service sets it to its settings update,
    /// so that changed choices restart its SDKs.
    /// </summary>
    public static Action? SettingsChangedCallback;

    private Routine? bannerRoutine;

    public static bool AdsAllowed
    {
        get => Prefs.Store.GetInt(AdsAllowedKey, 1) == 1;
        set => Store(AdsAllowedKey, value);
    }

    public static bool AnalyticsAllowed
    {
        get => Prefs.Store.GetInt(AnalyticsAllowedKey, 1) == 1;
        set => Store(AnalyticsAllowedKey, value);
    }

    /// <summary>True until the window has been opened once.</summary>
    public static bool FirstLaunch
    {
        get => Prefs.Store.GetInt(FirstLaunchKey, 1) == 1;
        set => Store(FirstLaunchKey, value);
    }

    /// <summary>Whether the window is up (opening, open or closing).</summary>
    public static bool WindowShown => Instance?.myAnimator is { } animator && (animator.target ?? animator.GameObject).ActiveSelf;

    /// <summary>Whether a country code is one of the European list (exact, upper-case two-letter codes).</summary>
    public static bool IsEuropeanCountry(string? code) => code is not null && EuropeanCountries.Contains(code);

    /// <summary>Opens the window on its settings page with the stored choices.</summary>
    public static void ShowWindow(Action? closeCallback)
    {
        FirstLaunch = false;
        OnWindowClosed = closeCallback;
        if (Instance is not { } window)
        {
            Log.Warning("There is no privacy window to open.");
            return;
        }
        if (window.AdsToggle is not null)
        {
            window.AdsToggle.IsOn = AdsAllowed;
        }
        if (window.AnalyticsToggle is not null)
        {
            window.AnalyticsToggle.IsOn = AnalyticsAllowed;
        }
        window.ChangeTab(TabType.Settings);
        window.myAnimator?.Play(WindowAnimator.Open);
    }

    /// <summary>Opens the window from the privacy button; closing it updates the ad service's settings.</summary>
    public static void ShowWindow()
    {
        ShowWindow(SettingsChangedCallback);
        Instance?.HideBanner();
    }

    /// <summary>Shows the banner when both choices are off; otherwise does nothing.</summary>
    public static void ShowBanner()
    {
        if (AdsAllowed || AnalyticsAllowed || Instance?.BannerObject is not { } banner)
        {
            return;
        }
        StopRoutine(Instance.bannerRoutine);
        banner.Play(WindowAnimator.Open);
    }

    public void ChangeTab(TabType type)
    {
        CloseAllTabs();
        switch (type)
        {
            case TabType.Settings:
                SettingsTab?.SetActive(true);
                break;
            case TabType.DeleteData:
                DeleteIDFAInput?.SetTextWithoutNotify(IDFA ?? "");
                if (DeleteResetLink is not null)
                {
                    var help = GameServices.Current.Addresses.AdIdResetHelpUrl.Trim();
                    DeleteResetLink.Text = OpenHyperlinks.WrapLinks(help);
                    DeleteResetLink.GameObject.SetActive(help.Length > 0);
                }
                DeleteDataTab?.SetActive(true);
                break;
            case TabType.AccessModifyData:
                ModifyIDFAInput?.SetTextWithoutNotify(IDFA ?? "");
                AccessModifyTab?.SetActive(true);
                break;
            case TabType.DeleteDataSure:
                DeleteDataSureTab?.SetActive(true);
                break;
        }
    }

    /// <summary>Opens the help page on resetting the advertising identifier in the browser, when one is set.</summary>
    public void OpenResetHelp()
    {
        if (OpenHyperlinks.WebAddress(GameServices.Current.Addresses.AdIdResetHelpUrl.Trim()) is { } help)
        {
            GameServices.Current.UrlOpener.Open(help);
        }
    }

    public void CloseAllTabs()
    {
        SettingsTab?.SetActive(false);
        DeleteDataTab?.SetActive(false);
        AccessModifyTab?.SetActive(false);
        DeleteDataSureTab?.SetActive(false);
    }

    public void ShowDeleteWindow() => ChangeTab(TabType.DeleteData);

    public void ShowModifyWindow() => ChangeTab(TabType.AccessModifyData);

    public void BackToSettings() => ChangeTab(TabType.Settings);

    /// <summary>
    /// Stores the toggles and closes the window when <paramref name="force"/> is set or one toggle is on;
    /// with both off, asks for confirmation first and stores nothing. The banner follows the stored choices.
    /// </summary>
    public void SaveChoices(bool force)
    {
        if (force || AdsToggle?.IsOn == true || AnalyticsToggle?.IsOn == true)
        {
            UpdateAllowedStatus();
            HideWindow();
        }
        else
        {
            ChangeTab(TabType.DeleteDataSure);
        }
        ShowBanner();
    }

    public void UpdateAllowedStatus()
    {
        AdsAllowed = AdsToggle?.IsOn ?? AdsAllowed;
        AnalyticsAllowed = AnalyticsToggle?.IsOn ?? AnalyticsAllowed;
    }

    public void HideWindow()
    {
        myAnimator?.Play(WindowAnimator.Close);
        OnWindowClosed?.Invoke();
    }

    /// <summary>Plays the banner's close and hides it half a second of real time later.</summary>
    public void HideBanner()
    {
        if (BannerObject is null)
        {
            return;
        }
        StopRoutine(bannerRoutine);
        bannerRoutine = StartRoutine(CloseBanner(BannerObject));
    }

    public void SendDeleteRequest()
    {
        SendMail(DeleteRequestHead + Text(DeleteNameInput) + "<br>Email: " + Text(DeleteEmailInput) + "<br>IDFA: " +
                 Text(DeleteIDFAInput));
        HideWindow();
    }

    public void SendModifyRequest()
    {
        SendMail(ModifyRequestHead + Text(ModifyNameInput) + "<br>Message: " + Text(ModifyMessageInput) + "<br>IDFA: " +
                 Text(ModifyIDFAInput));
        HideWindow();
    }

    /// <summary>Sends a data request carrying <paramref name="message"/>; the answer is not read.</summary>
    public void SendMail(string message) => StartRoutine(DataRequest.Send(message));

    internal static void ResetClassState()
    {
        OnWindowClosed = null;
        IDFA = null;
        Instance = null;
        SettingsChangedCallback = null;
    }

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } && Instance != this)
        {
            World.Destroy(GameObject);
            return;
        }
        Instance = this;
        StartRoutine(QueryAdvertisingId());
    }

    protected override void Start() => myAnimator ??= GetComponent<WindowAnimator>();

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static void Store(string key, bool value)
    {
        Prefs.Store.SetInt(key, value ? 1 : 0);
        Prefs.Store.Save();
    }

    private static string Text(InputField? field) => field?.Text ?? "";

    private static IEnumerator QueryAdvertisingId()
    {
        Task<string?> query;
        try
        {
            query = GameServices.Current.AdvertisingId.QueryAsync();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning("The advertising identifier is not available: " + Log.Escape(e.Message));
            yield break;
        }
        if (!query.IsCompleted)
        {
            yield return new WaitUntil(() => query.IsCompleted);
        }
        if (query.IsCompletedSuccessfully)
        {
            IDFA = query.Result;
        }
        else
        {
            Log.Warning("The advertising identifier is not available: " + Log.Escape(query.Exception?.GetBaseException().Message));
        }
    }

    private static IEnumerator CloseBanner(WindowAnimator banner)
    {
        banner.Play(WindowAnimator.Close);
        yield return new WaitForSecondsRealtime(BannerCloseSeconds);
        (banner.target ?? banner.GameObject).SetActive(false);
    }
}
