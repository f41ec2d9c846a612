using Boltcrest.Engine;

namespace Boltcrest.Util;

/// <summary>A pooled copy. Unless <see cref="DestroyIs"/> is set, it goes back to the pool 2 s of game time after it is switched on.</summary>
public sealed class PoolObject : Component
{
    private const float Lifetime = 2f;

    /// <summary>Set for copies that do not go back by themselves.</summary>
    public bool DestroyIs;

    /// <summary>Puts the copy back under the pool's holder, switched off.</summary>
    public void ReturnToPool()
    {
        if (PoolManager.objectsParent is { } holder && !holder.GameObject.IsDestroyed)
        {
            Transform.SetParent(holder);
        }
        GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (!DestroyIs)
        {
            Invoke(ReturnToPool, Lifetime);
        }
    }
}
