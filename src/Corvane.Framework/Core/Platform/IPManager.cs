using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Corvane.Framework.Core;

/// <summary>A family of network addresses.</summary>
public enum ADDRESSFAM
{
    IPv4,
    IPv6,
}

/// <summary>Finds the device's local network address.</summary>
public static class IPManager
{
    /// <summary>The last address of the family; "" if there is none, and null if the system lacks the family.</summary>
    public static string? GetIP(ADDRESSFAM family)
    {
        if (family == ADDRESSFAM.IPv6 && !Socket.OSSupportsIPv6)
            return null;

        var wanted = family == ADDRESSFAM.IPv6 ? AddressFamily.InterNetworkV6 : AddressFamily.InterNetwork;
        return NetworkInterface.GetAllNetworkInterfaces()
            .SelectMany(adapter => adapter.GetIPProperties().UnicastAddresses)
            .LastOrDefault(unicast => unicast.Address.AddressFamily == wanted)
            ?.Address.ToString() ?? "";
    }
}
