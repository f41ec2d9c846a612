namespace Boltcrest.Economy;

/// <summary>
/// What a stored date text means: the moment to use, whether the text should be written again in the stored form,
/// and, when it could not be trusted and counts as now, why.
/// </summary>
public readonly record struct StoredDateReading(DateTimeOffset Moment, bool Rewrite, string? Problem);
