namespace Boltcrest.Economy;

/// <summary>The two build-wide flags of the game.</summary>
public static class GameSettings
{
    /// <summary>The look of the upgrade buttons a build was made for; the buttons show the android look.</summary>
    public enum typeUI
    {
        ios = 0,
        android = 1,
    }

    public static typeUI curUI;

    /// <summary>
    /// The demonstration build: money is 1e19 after every load, the game scene is "Main_dore", and a few steps of
    /// the game screen change. A build switch: nothing in the game changes it.
    /// </summary>
    public static bool isDore;

    internal static void ResetClassState()
    {
        curUI = typeUI.android;
        isDore = false;
    }
}
