/*
 * Walks this machine's network interfaces and turns their IPv4 addresses into the "address:port"
 * texts that a host logs, prints or shows.
 */
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace RagdollDuel.Desktop;

/// <summary>The addresses a friend can join this machine on: its IPv4 ones that are up, loopback last.</summary>
public static class NetAddresses
{
    public static IReadOnlyList<string> ToGive(int port)
    {
        var found = new List<string>();
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                // Loopback is skipped here because it is added once at the end.
                if (nic.OperationalStatus != OperationalStatus.Up || nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                foreach (var a in nic.GetIPProperties().UnicastAddresses)
                    if (a.Address.AddressFamily == AddressFamily.InterNetwork) found.Add($"{a.Address}:{port}");
            }
        }
        catch (NetworkInformationException) { }
        // Outside the try, so the list has at least this entry even when reading the interfaces
        // throws.
        found.Add($"{IPAddress.Loopback}:{port}");
        return found;
    }
}
