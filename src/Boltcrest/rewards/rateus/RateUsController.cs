using System.Collections;
using Boltcrest.Engine;
using Boltcrest.Screen;
using Boltcrest.Services;

namespace Boltcrest.Rewards;

/// <summary>
/// Asks the player to rate the game, at most twice: 150 s of real time into the first run that gets there, and
/// 480 s into a later (or the same) run. A prompt that is due waits until it may open without covering anything
/// (<see cref="WindowTurn.MayOpen"/>), and counts once it shows; one that waited never comes right after the first of
/// the same run, but as long after it as the two are apart. Rating opens the game's store page in the browser.
/// </summary>
public sealed class RateUsController : Component
{
    public const string ShownKey = "howPanelRateUsShowen";

    /// <summary>Real seconds of a run after which the first and the second prompt are due.</summary>
    public const float FirstPromptAfter = 150f;
    public const float SecondPromptAfter = 480f;

    /// <summary>Prompts shown from which no more are due.</summary>
    public const int MaxPrompts = 2;

    private static readonly WaitForSecondsRealtime Tick = new(1f);

    /// <summary>The rate-us panel.</summary>
    public GameObject? panelRateUs;

    /// <summary>Real seconds counted in this run.</summary>
    public float timer;

    /// <summary>How often the panel was shown; two or more end the prompting.</summary>
    public int howPanelRateUsShowen;

    /// <summary>The <see cref="timer"/> at which a prompt last showed in this run.</summary>
    private float shownAt = float.NegativeInfinity;

    private static IKeyValueStore Store => Prefs.Store;

    /// <summary>Whether a prompt is due now: the first after 150 s, the second after 480 s and as long after the first of this run as the two are apart.</summary>
    public bool PromptDue => howPanelRateUsShowen <= 0 ? timer > FirstPromptAfter :
        howPanelRateUsShowen == 1 && timer > SecondPromptAfter && timer - shownAt >= SecondPromptAfter - FirstPromptAfter;

    /// <summary>The rate control: opens the store page and asks no more in this run.</summary>
    public void SetRate()
    {
        var services = GameServices.Current;
        if (StorePage.Address(services.Addresses.StoreHost) is { } page)
        {
            services.UrlOpener.Open(page);
        }
        else
        {
            var host = services.Addresses.StoreHost.Trim();
            // No host set is the offline mode: a line for the log, not a warning.
            Log.Write(host.Length == 0 ? LogLevel.Info : LogLevel.Warning, host.Length == 0
                ? "No store host is set; the store page is not opened."
                : "The store host is not a plain host name; the store page is not opened.");
        }
        howPanelRateUsShowen = MaxPrompts;
        CloseWindow();
    }

    /// <summary>The decline control.</summary>
    public void NotSetRate() => CloseWindow();

    protected override void Start()
    {
        howPanelRateUsShowen = Store.GetInt(ShownKey, 0);
        if (howPanelRateUsShowen <= 1)
        {
            StartRoutine(UpdateTime());
        }
    }

    private IEnumerator UpdateTime()
    {
        yield return Tick;
        timer += 1f;
        if (PromptDue && WindowTurn.MayOpen(World))
        {
            OpenWindow();
        }
        StartRoutine(UpdateTime());
    }

    private void OpenWindow()
    {
        panelRateUs?.SetActive(true);
        shownAt = timer;
        howPanelRateUsShowen += 1;
        Store.SetInt(ShownKey, howPanelRateUsShowen);
        Store.Save();
    }

    private void CloseWindow() => panelRateUs?.SetActive(false);
}
