using System.Runtime.InteropServices;

namespace OrmsWay.Game.Core.Net;

/// <summary>
/// The device description sent with every request to the maker's server. On the desktop the model and the
/// device name are the same generic text (the kind of machine and its processor architecture): the name the
/// user gave the machine is never sent.
/// </summary>
public sealed class DeviceInfo
{
    public string DeviceModel = "";
    public string DeviceType = "";
    public string OSType = "";

    /// <summary>This machine's generic description.</summary>
    public static DeviceInfo Create()
    {
        string model = "Desktop " + RuntimeInformation.OSArchitecture.ToString();
        return new DeviceInfo { DeviceModel = model, DeviceType = model, OSType = RuntimeInformation.OSDescription };
    }

    /// <summary>Three lines for the feedback mail.</summary>
    public string ToDebugString() => "DeviceModel : " + DeviceModel + "\nDeviceType : " + DeviceType + "\nOSType : " + OSType;
}
