using Boltcrest.Engine;

namespace Boltcrest.Privacy;

/// <summary>The privacy button of the game screen: shown to European players only; it opens the privacy window.</summary>
public sealed class GDPRButton : Component
{
    /// <summary>The privacy button's object.</summary>
    public GameObject? ButtonObject;

    /// <summary>The button created last.</summary>
    public static GDPRButton? Instance;

    /// <summary>Shows the button exactly when the known country is in the European list.</summary>
    public void Redraw() => ButtonObject?.SetActive(GDPR.IsEuropeanCountry(GEO.Info.Data.Code));

    public void OpenWindow() => GDPR.ShowWindow();

    internal static void ResetClassState() => Instance = null;

    protected override void Awake() => Instance = this;

    protected override void Start() => Redraw();

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
