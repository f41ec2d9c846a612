namespace Boltcrest.Services;

/// <summary>Whether the machine has a network at all (a connection that is up), not whether a server answers.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
