namespace Quorvex.Adaptation;

/// <summary>The screen adapters of the game, adapted again on request.</summary>
public static class ScreenController
{
    public static List<ScreenAdapter>? AllAdapters { get; private set; }

    /// <summary>Whether the screen has a notch like the tall phones; never on this build.</summary>
    public static bool ThisIsXScreen => false;

    /// <summary>Whether the screen is a tablet's; never on this build.</summary>
    public static bool ThisIsIPad => false;

    internal static void ResetClassState() => AllAdapters = null;

    public static void AddAdapter(ScreenAdapter Adapter) => (AllAdapters ??= []).Add(Adapter);

    public static void UpdateAdapters()
    {
        if (AllAdapters is null)
        {
            return;
        }
        foreach (var adapter in AllAdapters)
        {
            adapter.Adapt();
        }
    }
}
