namespace Boltcrest.Engine.UI;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum ScrollMovement
{
    /// <summary>A drag may pull past an end, against a growing resistance; the content springs back on release.</summary>
    Elastic,

    /// <summary>The content never leaves its limits.</summary>
    Clamped,
}
