using System.Diagnostics;
using System.Net.NetworkInformation;
using Boltcrest.Services;

namespace Boltcrest.Platform.Net;

/// <summary>
/// The machine's network reachability: some interface other than loopback or a tunnel is up. Asked at most once
/// a second; the answer in between is the last one.
/// </summary>
public sealed class MachineNetwork : INetworkReachability
{
    private static readonly TimeSpan Fresh = TimeSpan.FromSeconds(1);
    private readonly Stopwatch age = new();
    private bool reachable;

    public bool IsReachable
    {
        get
        {
            if (!age.IsRunning || age.Elapsed >= Fresh)
            {
                reachable = NetworkInterface.GetIsNetworkAvailable();
                age.Restart();
            }
            return reachable;
        }
    }
}
