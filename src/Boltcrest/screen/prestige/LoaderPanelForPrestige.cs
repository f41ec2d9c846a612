using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Screen;

/// <summary>
/// The loading overlay of a prestige reset. The first time it is up it shows a full bar for 1.5 s; after that,
/// each time it is switched on its bar fills over <see cref="maxProgress"/> seconds of game time and the overlay
/// then switches itself off.
/// </summary>
public sealed class LoaderPanelForPrestige : Component
{
    private const float FirstShowSeconds = 1.5f;

    public Image? fillProgress;

    public float curProgress;

    public float maxProgress = 5f;

    public bool isStart = true;

    /// <summary>Ends the first showing.</summary>
    public void Deatctive()
    {
        GameObject.SetActive(false);
        isStart = false;
    }

    protected override void OnEnable() => curProgress = 0f;

    protected override void Start()
    {
        isStart = true;
        GameObject.SetActive(true);
        SetFill(1f);
        Invoke(Deatctive, FirstShowSeconds);
    }

    protected override void Update()
    {
        if (isStart)
        {
            return;
        }
        curProgress += Time.DeltaTime;
        SetFill(maxProgress > 0f ? curProgress / maxProgress : 1f);
        if (curProgress > maxProgress)
        {
            GameObject.SetActive(false);
        }
    }

    private void SetFill(float amount)
    {
        if (fillProgress is not null)
        {
            fillProgress.FillAmount = MathF.Min(1f, amount);
        }
    }
}
