namespace Boltcrest.Services;

/// <summary>
/// What a save code holds, or why it could not be read: the entries of the store it was made from and when it
/// was made, or a <see cref="Problem"/> with a one-line <see cref="Detail"/> in English for the log.
/// </summary>
public sealed record SaveCodeReading(SaveCodeProblem Problem, string Detail, IReadOnlyList<StoreEntry> Entries, DateTimeOffset Saved)
{
    public bool IsCode => Problem == SaveCodeProblem.None;

    public static SaveCodeReading Refused(SaveCodeProblem problem, string detail) => new(problem, detail, [], default);
}
