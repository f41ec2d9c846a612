using Boltcrest.Engine;

namespace Boltcrest.Production;

/// <summary>Marks a part's object on a tank model.</summary>
public sealed class ChoisePartyModel : Component
{
}
