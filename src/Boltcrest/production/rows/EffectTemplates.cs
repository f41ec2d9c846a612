using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.Rendering;
using Boltcrest.Engine.UI;
using Boltcrest.Screen.Look;
using Boltcrest.Util;

namespace Boltcrest.Production;

/// <summary>
/// The pooled effects of a purchase: the sparks at a buy button ("ps_button_click") and the ghost of a part icon
/// that rises from its row ("ICO"). The templates are objects outside the scene; the pool makes the copies.
/// </summary>
public static class EffectTemplates
{
    public const string ButtonSparksKind = "ps_button_click";
    public const string IconGhostKind = "ICO";

    /// <summary>Copies made in advance; a pool grows when all are in use.</summary>
    public const int SparksCopies = 6;
    public const int IconGhostCopies = 6;

    /// <summary>The scale sparks are given where they play; their sizes and speeds are set for it.</summary>
    private const float PlayScale = 0.1f;

    private static readonly Color SparkStart = Color.FromBytes(0xFF, 0xFB, 0xE0);
    private static readonly Color SparkEnd = Color.FromBytes(0xFF, 0xB0, 0x20, 0);

    /// <summary>Adds both kinds to the scene's pools.</summary>
    public static void Register(PoolSetup pools)
    {
        pools.Add(Sparks(), SparksCopies);
        pools.Add(IconGhost(), IconGhostCopies);
    }

    /// <summary>
    /// Plays a burst of sparks at <paramref name="pivot"/> (scaled to 0.1, at its centre); false when the pool has
    /// none to give yet.
    /// </summary>
    public static bool PlaySparks(GameObject? pivot)
    {
        var sparks = PoolManager.GetObject(ButtonSparksKind);
        if (sparks is null)
        {
            return false;
        }
        var t = sparks.Transform;
        t.SetParent(pivot?.Transform);
        t.LocalScale = new Vector3(PlayScale);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        sparks.SetActive(true);
        sparks.GetComponent<ParticleSystem>()?.Play();
        return true;
    }

    /// <summary>A burst of warm dots flying out in every direction and fading, in canvas units before the 0.1 scale.</summary>
    public static PoolObject Sparks()
    {
        var go = GameObject.CreateDetached(ButtonSparksKind, rect: true);
        go.RectTransform.SetSize(10f, 10f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.UiSpace = true;
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 0.6f;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 120f;
        ps.BurstCount = 12;
        ps.StartSpeed = new FloatRange(3000f, 6500f);
        ps.StartSize = new FloatRange(160f, 300f);
        ps.Lifetime = new FloatRange(0.25f, 0.5f);
        ps.StartColor = SparkStart;
        ps.EndColor = SparkEnd;
        go.SetActive(false);
        return go.AddComponent<PoolObject>();
    }

    /// <summary>A picture with no sprite of its own: it takes the icon it leaves from.</summary>
    public static PoolObject IconGhost()
    {
        var go = GameObject.CreateDetached(IconGhostKind, rect: true);
        UiKit.AddImage(go, Palette.White, raycast: false).PreserveAspect = true;
        go.SetActive(false);
        return go.AddComponent<PoolObject>();
    }
}
