namespace Boltcrest.Services;

/// <summary>An identifier made at random when the object is, and kept for its life (tests, a game without a disk).</summary>
public sealed class MemoryAdvertisingId : IAdvertisingId
{
    public string Identifier { get; } = Guid.NewGuid().ToString("D");

    public Task<string?> QueryAsync() => Task.FromResult<string?>(Identifier);
}
