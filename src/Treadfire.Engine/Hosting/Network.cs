using System.Net.NetworkInformation;

namespace Treadfire.Engine;

/// <summary>How the device is connected. A desktop cannot tell mobile data from any other network.</summary>
public enum NetworkReach
{
    None,
    LocalNetwork,
}

/// <summary>The state of the device's network. Asking takes a system call.</summary>
public static class Network
{
    public static NetworkReach Reach => NetworkInterface.GetIsNetworkAvailable() ? NetworkReach.LocalNetwork : NetworkReach.None;
}
