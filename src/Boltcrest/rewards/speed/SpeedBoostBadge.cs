using System.Globalization;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Rewards;

/// <summary>
/// The running double speed on the main screen: the ring round the speed button fills with the time left (on the
/// same scale as the window's bar), and the button shows that time under its bolt; with no boost running the ring
/// is empty and the time hidden.
/// </summary>
public sealed class SpeedBoostBadge : Component
{
    public Image? ring;
    public Label? timeText;
    public AdsController? ads;

    private int shownSeconds = -1;

    /// <summary>Whether a boost is running, as the badge shows it.</summary>
    public bool Running => AdsController.curTimeX2Speed > 0f;

    /// <summary>Whole seconds as minutes and seconds: 0:05, 1:00, 12:30.</summary>
    public static string Clock(int seconds) =>
        (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    protected override void Update()
    {
        var left = AdsController.curTimeX2Speed;
        var running = left > 0f;
        if (ring is not null)
        {
            var full = ads?.maxTimeX2Speed ?? AdsController.VideoOfferSeconds;
            ring.FillAmount = running ? Math.Clamp(left / full, 0f, 1f) : 0f;
        }
        if (timeText is null)
        {
            return;
        }
        timeText.GameObject.SetActive(running);
        // The text changes once a second, not every frame.
        var seconds = running ? (int)MathF.Ceiling(left) : -1;
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            timeText.Text = running ? Clock(seconds) : "";
        }
    }
}
