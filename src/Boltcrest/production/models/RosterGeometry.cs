namespace Boltcrest.Production;

/// <summary>
/// Starts building every roster tank's <see cref="TankGeometry"/> on the thread pool, every tank at once, so that
/// the meshes and framing are ready when the game screen builds its templates; the game calls it as it is
/// installed, and the work runs while the window opens and the loading screen shows. A template built before its
/// tank is ready waits for that tank alone (<see cref="TankGeometry.Of"/> builds each once, whichever thread asks).
/// </summary>
public static class RosterGeometry
{
    private static int started;

    /// <summary>Starts the building, once per process.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) == 1)
        {
            return;
        }
        foreach (var tank in RosterData.Tanks)
        {
            // A shape that fails throws again where its template is built, which reports it.
            _ = Task.Run(() => TankGeometry.Of(tank));
        }
    }
}
