using Boltcrest.Engine;
using Boltcrest.Util;

namespace Boltcrest.Production;

/// <summary>
/// Adds the purchase effects to the scene's pools as the scene starts, before the pools make their copies, so the
/// scene may set up its pool list before or after the production panel.
/// </summary>
public sealed class EffectPools : Component
{
    protected override void Awake()
    {
        if (World.FindFirst<PoolSetup>() is { } pools)
        {
            EffectTemplates.Register(pools);
        }
        else
        {
            Log.Warning("The scene has no pool setup; purchases play without sparks and icon ghosts.");
        }
    }
}
