using Boltcrest.Engine;

namespace Boltcrest.Production;

/// <summary>An asset that names one tank model template.</summary>
public sealed class GunData
{
    public GameObject? prefabGun;
}
