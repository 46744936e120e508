using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Scuffle.Platform.Services;

/// <summary>
/// Whether the machine can reach a network: some interface other than loopback is up and has a usable address.
/// <see cref="Forced"/> overrides the check (tests, and playing "offline" on purpose); forced off, every HTTP request
/// of the <see cref="HttpService"/> that shares this object fails at once as a transport error.
/// </summary>
public sealed class NetworkReachability
{
    /// <summary>Null: ask the system. True or false: answer that, whatever the interfaces say.</summary>
    public bool? Forced { get; set; }

    /// <summary>The forced answer, else a fresh look at the interfaces (no cache; cheap enough for a few calls a second).</summary>
    public bool IsReachable => Forced ?? HasUsableInterface();

    private static bool HasUsableInterface()
    {
        NetworkInterface[] interfaces;
        try
        {
            interfaces = NetworkInterface.GetAllNetworkInterfaces();
        }
        catch (NetworkInformationException)
        {
            return false;
        }

        foreach (NetworkInterface nic in interfaces)
        {
            // Some virtual links (tunnels, VPNs) report Unknown while they carry traffic.
            if (nic.NetworkInterfaceType == NetworkInterfaceType.Loopback
                || nic.OperationalStatus is not (OperationalStatus.Up or OperationalStatus.Unknown))
            {
                continue;
            }

            foreach (UnicastIPAddressInformation unicast in nic.GetIPProperties().UnicastAddresses)
            {
                IPAddress a = unicast.Address;
                if (!IPAddress.IsLoopback(a) && !(a.AddressFamily == AddressFamily.InterNetworkV6 && a.IsIPv6LinkLocal))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
