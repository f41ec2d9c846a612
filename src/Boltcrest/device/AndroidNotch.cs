using System.Numerics;
using Boltcrest.Engine;

namespace Boltcrest.Device;

/// <summary>Shifts its object down once, before the first frame, to clear a screen notch.</summary>
public sealed class AndroidNotch : Component
{
    public float _height;

    protected override void Start() => Transform.Position -= new Vector3(0f, _height, 0f);
}
