namespace Boltcrest.Services;

/// <summary>The machine's advertising identifier, which players quote in their data requests.</summary>
public interface IAdvertisingId
{
    /// <summary>Asks for the identifier; the answer may come later, and is null when the machine has none.</summary>
    Task<string?> QueryAsync();
}
