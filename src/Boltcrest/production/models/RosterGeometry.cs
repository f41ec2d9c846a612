namespace Boltcrest.Production;

/// <summary>
/// Starts building every roster tank's <see cref="TankGeometry"/> on the thread pool, every tank at once, so that
/// the meshes and framing are ready when the game screen builds its templates; the game calls it as it is
/// installed, and the work runs while the window opens and the loading screen shows. A template built before its
/// tank is ready waits for that tank alone (<see cref="TankGeometry.Of"/> builds each once, whichever thread asks).
/// </summary>
public static class RosterGeometry
{
    /// <summary>Once per process, as the geometry it starts is the process's.</summary>
    private static readonly Lazy<bool> Started = new(() =>
    {
        foreach (var tank in RosterData.Tanks)
        {
            // A shape that fails throws again where its template is built, which reports it.
            _ = Task.Run(() => TankGeometry.Of(tank));
        }
        return true;
    });

    /// <summary>Starts the building, once per process.</summary>
    public static void Start() => _ = Started.Value;
}
