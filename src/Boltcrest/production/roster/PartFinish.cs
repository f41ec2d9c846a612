namespace Boltcrest.Production;

/// <summary>How a part is coloured: the tank's paint, dark track rubber and steel, bare steel, or its glowing accent.</summary>
public enum PartFinish
{
    Paint,
    Dark,
    Steel,
    Glow,
}
