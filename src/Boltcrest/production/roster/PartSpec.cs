
namespace Boltcrest.Production;

/// <summary>
/// One part of a roster tank: its id within the tank's shape, English name, category, tuning (the step count
/// before rescaling and the progress per step) and finish.
/// </summary>
public sealed record PartSpec(
    string Id,
    string Name,
    GunPartyInPrefab.TypePrefab Category,
    int CountSteps,
    float StepProgres,
    PartFinish Finish = PartFinish.Paint);
