using Boltcrest.Engine;

namespace Boltcrest.Util;

/// <summary>The scene's pooled kinds; it makes the pools 2 s of game time into the scene.</summary>
public sealed class PoolSetup : Component
{
    private const float Delay = 2f;

    public PoolManager.PoolPart[] pools = [];

    /// <summary>Adds a kind named after its template, with <paramref name="count"/> copies made in advance.</summary>
    public void Add(PoolObject prefab, int count) =>
        pools = [.. pools, new PoolManager.PoolPart { name = prefab.GameObject.Name, prefab = prefab, count = count }];

    protected override void Start() => Invoke(() => PoolManager.Initialize(pools), Delay);
}
