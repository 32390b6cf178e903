namespace KelvaneFrame;

/// <summary>The ids of test devices (kept for configuration data; nothing reads it yet).</summary>
[Serializable]
public class TesDeviceInfo
{
    public List<string> DeviceIds = new();
}
