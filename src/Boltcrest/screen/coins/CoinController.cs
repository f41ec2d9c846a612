using System.Numerics;
using Boltcrest.Engine;

namespace Boltcrest.Screen;

/// <summary>
/// One coin of a burst: it grows to a random size, then flies to the money icon ("ico_coin_pivot") and is gone.
/// </summary>
public sealed class CoinController : Component
{
    public const string PivotName = "ico_coin_pivot";

    /// <summary>The money icon of the HUD, looked up again by every coin.</summary>
    public static RectTransform? ico_coin_pivot;

    internal static void ResetClassState() => ico_coin_pivot = null;

    protected override void Start()
    {
        ico_coin_pivot = World.Find(PivotName)?.RectTransform;
        var size = Between(0.7f, 1.3f);
        var duration = Between(0.4f, 1.3f);
        Transform.LocalScale = Vector3.Zero;
        Transform.DoScale(new Vector3(size), duration).OnComplete(MoveCoin);
    }

    /// <summary>Flies to the money icon; a scene without one ends the coin here.</summary>
    public void MoveCoin()
    {
        if (ico_coin_pivot is null || ico_coin_pivot.GameObject.IsDestroyed)
        {
            DestroyMe();
            return;
        }
        Transform.DoMove(ico_coin_pivot.Position, Between(0.7f, 2.5f)).OnComplete(DestroyMe);
    }

    /// <summary>The coin has arrived: nothing reads it again, so it is removed.</summary>
    public void DestroyMe() => World.Destroy(GameObject);

    private static float Between(float min, float max) => min + (max - min) * Random.Shared.NextSingle();
}
