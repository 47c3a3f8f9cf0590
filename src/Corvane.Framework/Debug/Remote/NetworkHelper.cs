using System.Net;
using System.Net.Sockets;
using Tamsel.Engine.Platform;

namespace CorvaneRemote;

/// <summary>Addresses and names of this device and of remote peers, for development tools.</summary>
public static class NetworkHelper
{
    /// <summary>Whether the last request of a remote tool got through; nothing in the game sets it.</summary>
    public static bool LatestRequestSucceeded { get; set; }

    public static bool IsOnline => Host.Current.IsReachable && LatestRequestSucceeded;

    /// <summary>The first IPv4 address that this device's own host name resolves to, or null.</summary>
    public static IPAddress? FindLocalIP()
    {
        try
        {
            return Array.Find(
                Dns.GetHostEntry(Dns.GetHostName()).AddressList,
                address => address.AddressFamily == AddressFamily.InterNetwork);
        }
        catch (SocketException)
        {
            return null;
        }
    }

    /// <summary>The first IPv4 or IPv6 address of the host, or null when the look-up fails.</summary>
    public static IPAddress? FindLocalIP(string host)
    {
        try
        {
            return Array.Find(
                Dns.GetHostAddresses(host),
                address => address.AddressFamily is AddressFamily.InterNetwork or AddressFamily.InterNetworkV6);
        }
        catch (Exception exception) when (exception is SocketException or ArgumentException)
        {
            return null;
        }
    }

    /// <exception cref="FormatException">The text is not an IP address.</exception>
    public static string FindHostname(string ip) => FindHostname(IPAddress.Parse(ip));

    /// <summary>The name that a reverse look-up gives, or "" when it fails.</summary>
    public static string FindHostname(IPAddress ip)
    {
        try
        {
            return Dns.GetHostEntry(ip).HostName;
        }
        catch (Exception exception) when (exception is SocketException or ArgumentException)
        {
            return "";
        }
    }
}
