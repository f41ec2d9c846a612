using System.Collections;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Services;
using KettlewynGames.CrossPromo.Core;
using static KettlewynGames.CrossPromo.Core.CrossPromoClasses;
using Status = KettlewynGames.CrossPromo.Core.CrossPromoEnums.CrossPromoStatus;

namespace KettlewynGames.CrossPromo;

/// <summary>
/// The promotion window: on <see cref="Play"/> it fetches the current ad, makes sure its video is in the data
/// folder, plays it with the promoted app's title and install control and reports the impression; the install
/// control reports the click and opens the app's store page. The status and the ad are class-level and outlive
/// the window.
/// </summary>
public sealed class KettlewynMore : Component
{
    private static readonly WaitForSeconds ReplayDelay = new(5f);

    public VideoPlayer? CrossPromoPlayer;
    public GameObject? VideoPlayerWindow;
    public Label? GameTitle;
    public Label? ButtonTitle;

    public static Status CrossPromoStatus;

    /// <summary>The ad last fetched successfully.</summary>
    public static AdPreset? CurrentAd;

    /// <summary>The first player made in the process.</summary>
    public static KettlewynMore? Instance;

    /// <summary>Grows at every <see cref="Hide"/>, so that a play routine of an earlier launch knows it is over.</summary>
    private int launch;

    /// <summary>Whether the log was told once that no video can be played here.</summary>
    private static bool toldNoDecoder;

    /// <summary>The video address last refused, so that each is logged once.</summary>
    private static string? toldBadVideo;

    internal static void ResetClassState()
    {
        toldNoDecoder = false;
        toldBadVideo = null;
        CrossPromoStatus = Status.Offline;
        CurrentAd = null;
        Instance = null;
    }

    protected override void Awake()
    {
        if (Instance is null || Instance.IsDestroyed)
        {
            Instance = this;
        }
        if (CrossPromoPlayer is not null)
        {
            CrossPromoPlayer.ErrorReceived += OnVideoError;
        }
    }

    protected override void OnEnable() => VideoPlayerWindow?.SetActive(false);

    protected override void Update()
    {
        if (Input.GetDebugKeyDown(Key.Space))
        {
            Play();
        }
        if (Input.GetDebugKeyDown(Key.Return))
        {
            Hide();
        }
    }

    /// <summary>Starts a promotion when none is on.</summary>
    public void Play()
    {
        Log.Info("play " + CrossPromoStatus);
        if (CrossPromoStatus != Status.Offline)
        {
            return;
        }
        Hide();
        Launch();
    }

    /// <summary>Stops the video, hides the window and turns the promotion off.</summary>
    public void Hide()
    {
        launch++;
        CrossPromoPlayer?.Stop();
        VideoPlayerWindow?.SetActive(false);
        CrossPromoStatus = Status.Offline;
    }

    /// <summary>
    /// The install control: reports the click and opens the promoted app's store page, which is opened only when
    /// it is an https address.
    /// </summary>
    public void Click()
    {
        CrossPromoServer.Analytics.SendClick();
        var target = CurrentAd?.TargetAppURL ?? "";
        if (Uri.TryCreate(target, UriKind.Absolute, out var url) && url.Scheme == Uri.UriSchemeHttps)
        {
            GameServices.Current.UrlOpener.Open(url);
        }
        else
        {
            Log.Warning($"Promotion: the store address '{PrivateValues.Hidden(target)}' is not an https address; it is not opened.");
        }
    }

    /// <summary>Starts a promotion from any status: the one on is hidden first. For the game's own "More games" control.</summary>
    public void ShowMoreGames()
    {
        Hide();
        Play();
    }

    private void Launch() => StartRoutine(LaunchRoutine());

    private IEnumerator LaunchRoutine()
    {
        Log.Info("Launch: " + CrossPromoStatus);
        CrossPromoStatus = Status.Loading;
        yield return CrossPromoServer.UserDevice.GetGeoInformation();
        yield return CrossPromoServer.Interaction.GetAd(this);
        if (CurrentAd is { Success: true })
        {
            StartRoutine(PlayRoutine(CurrentAd));
        }
        else
        {
            Log.Info("Ad for this app not find!");
        }
    }

    private IEnumerator PlayRoutine(AdPreset ad)
    {
        var mine = launch;
        var videoUrl = ad.Content?.VideoURL;
        var address = PromoVideoAddress.Resolve(CrossPromoConstants.ServerAdress, videoUrl, out var problem);
        var name = address is null ? null : PromoFileName.Of(address.AbsolutePath);
        if (address is null || name is null)
        {
            if ((videoUrl ?? "") != toldBadVideo)
            {
                toldBadVideo = videoUrl ?? "";
                Log.Warning($"Promotion: {problem ?? "the video address does not end in a plain file name"} ('{PrivateValues.Hidden(videoUrl)}'); nothing is downloaded and the promotion is off.");
            }
            CrossPromoStatus = Status.Offline;
            yield break;
        }
        if (!GameServices.Current.Video.Available)
        {
            if (!toldNoDecoder)
            {
                Log.Warning("Promotion: this machine has no video decoder (ffmpeg); the promotion is off.");
                toldNoDecoder = true;
            }
            CrossPromoStatus = Status.Offline;
            yield break;
        }
        var path = Path.Combine(CrossPromoFiles.Folder(GameServices.Current.DataFolder), name);
        if (!File.Exists(path))
        {
            yield return CrossPromoClient.DownloadVideo(address.AbsoluteUri, path);
        }
        if (!File.Exists(path) || CrossPromoStatus == Status.Offline || launch != mine)
        {
            yield break;
        }
        if (GameTitle is not null)
        {
            GameTitle.Text = ad.Content?.GameTitle ?? "";
        }
        if (ButtonTitle is not null)
        {
            ButtonTitle.Text = ad.Content?.ButtonTitle ?? "";
        }
        CrossPromoPlayer?.ReleaseTexture();
        VideoPlayerWindow?.SetActive(true);
        if (CrossPromoPlayer is not null)
        {
            CrossPromoPlayer.Url = path;
            CrossPromoPlayer.Play();
        }
        CrossPromoStatus = Status.Playing;
        CrossPromoServer.Analytics.SendImpression();
        CrossPromoPlayer?.GameObject.SetActive(true);
    }

    /// <summary>A video the decoder cannot read is set aside, and the promotion goes off.</summary>
    private void OnVideoError(string reason)
    {
        if (CrossPromoPlayer?.Url is { } path && File.Exists(path))
        {
            CrossPromoFiles.SetAside(path);
        }
        Hide();
    }

    /// <summary>Plays again 5 s after the promotion went off, for as long as the component lives. Nothing starts it at present.</summary>
    internal void CheckOfflineStatus() => StartRoutine(ReplayWatch());

    private IEnumerator ReplayWatch()
    {
        while (true)
        {
            yield return new WaitUntil(() => CrossPromoStatus == Status.Offline);
            yield return ReplayDelay;
            if (CrossPromoStatus == Status.Offline)
            {
                Play();
            }
        }
    }
}
