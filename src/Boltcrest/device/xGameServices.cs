using Boltcrest.Engine;

namespace Quorvex.GameServices;

/// <summary>
/// The game-services layer (sign-in, leaderboards). This build talks to no such service: every operation writes
/// its log line, so callers can use it unchanged when one is added.
/// </summary>
public sealed class xGameServices
{
    private static xGameServices? instance;

    /// <summary>Whether the player is signed in; no service signs in on this build.</summary>
    public bool userAuntificated;

    private xGameServices()
    {
    }

    public static xGameServices Instance => instance ??= new xGameServices();

    internal static void ResetClassState() => instance = null;

    public void Launch() => Login();

    public void SendScores(long Score, string GoogleLeaderboard, string AppleLeaderboard) =>
        Log.Info($"GameServices: Send data to board: {Score}, to {GoogleLeaderboard} or {AppleLeaderboard}");

    public void ShowLeaderboard() => Log.Info("GameServices: ShowLeaderboard");

    private static void Login() => Log.Info("GameServices: Login");
}
