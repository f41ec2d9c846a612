namespace Boltcrest.Engine;

/// <summary>Curves that map the share of an animation's time to the share of its way.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    InBack,
    OutBack,
    OutElastic,
    OutBounce,
}
