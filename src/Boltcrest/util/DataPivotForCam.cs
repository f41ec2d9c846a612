using Boltcrest.Engine;

namespace Boltcrest.Util;

/// <summary>The five camera pivots of one tank: one per part category 1 to 4, then the whole tank.</summary>
public sealed class DataPivotForCam : Component
{
    public List<GameObject> allPivotForCamGun = [];
}
