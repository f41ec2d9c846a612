using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Screen.Look;

namespace Boltcrest.Screen;

/// <summary>
/// Builds what coin bursts need: the panel the coins are made in (over everything, catching no pointer) and the
/// coin template, registered with the world under the resource path the screen loads it from.
/// </summary>
public static class CoinBurstBuilder
{
    private static readonly Vector2 CoinSize = new(96f, 96f);

    public static void Build(World world, Transform canvas)
    {
        UiKit.Fill(canvas, UiController.CoinPanelName);
        world.RegisterResource(UiController.pathToPrefabCoin, CoinTemplate());
    }

    private static GameObject CoinTemplate()
    {
        var coin = GameObject.CreateDetached("Coin", rect: true);
        coin.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, CoinSize);
        UiKit.AddImage(coin, Palette.White, UiKit.CoinSprite);
        coin.AddComponent<CoinController>();
        return coin;
    }
}
