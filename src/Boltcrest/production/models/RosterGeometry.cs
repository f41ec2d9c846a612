namespace Boltcrest.Production;

/// <summary>
/// The geometry of every roster tank (<see cref="TankModelFactory.Prepare"/>), worked out once per process on the
/// thread pool, every tank at once, from <see cref="Start"/> (the game calls it as it is installed, so that the work
/// runs while the window opens and the loading screen shows). <see cref="Take"/> waits only for the tank it asks for.
/// A tank whose preparation failed throws its error at <see cref="Take"/>, as building it in place would.
/// </summary>
public static class RosterGeometry
{
    private static readonly Lock Gate = new();
    private static Task<TankGeometry>[]? preparing;

    /// <summary>Starts preparing every roster tank, unless that has begun already.</summary>
    public static void Start()
    {
        lock (Gate)
        {
            preparing ??= RosterData.Tanks.Select(tank => Task.Run(() => TankModelFactory.Prepare(tank))).ToArray();
        }
    }

    /// <summary>The geometry of roster tank <paramref name="index"/>, waiting for it if it is not ready yet.</summary>
    public static TankGeometry Take(int index)
    {
        Start();
        return preparing![index].GetAwaiter().GetResult();
    }
}
