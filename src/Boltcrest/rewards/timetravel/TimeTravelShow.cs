using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Screen;

namespace Boltcrest.Rewards;

/// <summary>
/// The picture of a time travel under way: the clock's hands race forward (gathering speed, then settling), coins
/// pour down behind it, and the amount counts up to what the travel pays. It runs while its window is shown; the
/// ad service decides when that ends.
/// </summary>
public sealed class TimeTravelShow : Component
{
    /// <summary>Turns the minute hand makes over the whole animation.</summary>
    public const float MinuteTurns = 12f;

    public RectTransform? minuteHand;
    public RectTransform? hourHand;
    public Label? amountText;

    /// <summary>The falling coins, spread over the window's width.</summary>
    public List<RectTransform> coins = [];

    /// <summary>Height the coins fall through, from the top of the window to its bottom.</summary>
    public float fallHeight = 900f;

    /// <summary>Canvas units per second the coins fall.</summary>
    public float fallSpeed = 700f;

    private float elapsed;

    /// <summary>Seconds since the window was shown.</summary>
    public float Elapsed => elapsed;

    /// <summary>Where the show stands, 0 at the start and 1 at the end of the animation.</summary>
    public float Progress => MathUtil.Clamp01(elapsed / AdsController.TimeTravelAnimSeconds);

    protected override void OnEnable()
    {
        elapsed = 0f;
        Draw();
    }

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        Draw();
    }

    private void Draw()
    {
        var eased = LuckySpinController.SmootherStep(Progress);
        var minutes = -360f * MinuteTurns * eased;
        if (minuteHand is not null)
        {
            minuteHand.LocalRotation = RotationZ(minutes);
        }
        if (hourHand is not null)
        {
            hourHand.LocalRotation = RotationZ(minutes / 12f - 60f);
        }
        if (amountText is not null && AdsController.Instance is { } ads)
        {
            amountText.Text = "+" + UiController.FormattingNum(ads.TimeTravelPayout * eased);
        }
        for (var i = 0; i < coins.Count; i++)
        {
            var coin = coins[i];
            // Each coin starts at its own height, so the stream is even from the first frame.
            var phase = i * fallHeight / coins.Count;
            var y = fallHeight / 2f - (elapsed * fallSpeed + phase) % fallHeight;
            coin.AnchoredPosition = new Vector2(coin.AnchoredPosition.X, y);
            coin.LocalRotation = RotationZ(elapsed * (180f + 40f * i));
        }
    }

    private static Quaternion RotationZ(float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
}
