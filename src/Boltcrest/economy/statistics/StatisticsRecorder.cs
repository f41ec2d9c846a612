using Boltcrest.Engine;
using Boltcrest.Screen;

namespace Boltcrest.Economy;

/// <summary>
/// Counts the time the game runs (real time, in whole seconds) and samples the income per second, at the
/// multiplier of the moment, into the chart once a minute of it.
/// </summary>
public sealed class StatisticsRecorder : Component
{
    public const float SampleSeconds = 60f;

    private float unsaved;
    private float sinceSample;

    protected override void Update()
    {
        var delta = Time.UnscaledDeltaTime;
        unsaved += delta;
        sinceSample += delta;
        if (unsaved >= 1f)
        {
            var whole = (int)unsaved;
            PlayStatistics.AddPlaySeconds(whole);
            unsaved -= whole;
        }
        if (sinceSample >= SampleSeconds)
        {
            sinceSample -= SampleSeconds;
            PlayStatistics.SampleIncome(GameController.curMoneyInSecond * UiController.IncomeMultiplier);
        }
    }
}
