using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Platform.Core;

namespace Platform.Device;

/// <summary>
/// Facts about the machine for diagnostics: operating system, memory, processor, device identity, sensors,
/// battery, network, and what the host reported of the graphics card (<see cref="GraphicsInfo"/>). Facts of
/// the machine are read once per process; a fact a desktop cannot know comes back as null (or -1).
/// </summary>
public static class SystemInfo
{
    private static readonly Lazy<MachineFacts> s_machine = new(MachineFacts.Read);

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>Memory of the machine in megabytes.</summary>
    public static int SystemMemorySize => s_machine.Value.MemoryMB;

    public static string ProcessorType => s_machine.Value.Processor;

    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>A stable id of this machine (a hash, so the raw machine id is never shown).</summary>
    public static string DeviceUniqueIdentifier => s_machine.Value.UniqueId;

    public static string DeviceModel => s_machine.Value.Model;

    public static string DeviceName => Environment.MachineName;

    public static DeviceType DeviceType => DeviceType.Desktop;

    /// <summary>Null: a desktop has no way to tell (sensors are not reported through the OS).</summary>
    public static bool? SupportsAccelerometer => s_machine.Value.Accelerometer;

    public static bool? SupportsGyroscope => s_machine.Value.Gyroscope;

    public static bool? SupportsLocationService => null;

    /// <summary>0 to 1, or -1 when the machine reports no battery.</summary>
    public static float BatteryLevel => Battery.Level();

    public static BatteryStatus BatteryStatus => Battery.Status();

    /// <summary>Any network interface up besides the loopback counts as a local network; a desktop has no carrier.</summary>
    public static NetworkReachability InternetReachability
    {
        get
        {
            try
            {
                foreach (var n in NetworkInterface.GetAllNetworkInterfaces())
                {
                    if (n.OperationalStatus != OperationalStatus.Up) continue;
                    if (n.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
                }
            }
            catch (NetworkInformationException)
            {
            }
            return NetworkReachability.NotReachable;
        }
    }

    /// <summary>What the host knows of the graphics card of the running app.</summary>
    public static GraphicsInfo Graphics => App.Current.Service<GraphicsInfo>();

    /// <summary>Bytes the process holds from the system (its working set).</summary>
    public static long ReservedMemory => Environment.WorkingSet;

    /// <summary>Bytes of the managed heap.</summary>
    public static long ManagedHeapSize => GC.GetTotalMemory(false);

    private sealed record MachineFacts(int MemoryMB, string Processor, string UniqueId, string Model, bool? Accelerometer, bool? Gyroscope)
    {
        public static MachineFacts Read()
        {
            long total = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
            string? memInfo = ReadText("/proc/meminfo");
            if (memInfo != null)
            {
                foreach (var line in memInfo.Split('\n'))
                {
                    if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                    var digits = new string(line.Where(char.IsDigit).ToArray());
                    if (long.TryParse(digits, out long kb)) total = kb * 1024;
                }
            }

            string processor = RuntimeInformation.ProcessArchitecture.ToString();
            string? cpuInfo = ReadText("/proc/cpuinfo");
            if (cpuInfo != null)
            {
                foreach (var line in cpuInfo.Split('\n'))
                {
                    if (!line.StartsWith("model name", StringComparison.Ordinal)) continue;
                    int colon = line.IndexOf(':');
                    if (colon > 0) processor = line[(colon + 1)..].Trim();
                    break;
                }
            }

            string seed = ReadText("/etc/machine-id")?.Trim() ?? Environment.MachineName + "/" + Environment.UserName;
            string uid = Convert.ToHexString(SHA1.HashData(Encoding.UTF8.GetBytes(seed))).ToLowerInvariant();

            string model = ReadText("/sys/devices/virtual/dmi/id/product_name")?.Trim() ?? string.Empty;
            if (model.Length == 0) model = "unknown";

            // Linux lists motion sensors as industrial-I/O devices; with none listed nothing can be said.
            bool? accel = null, gyro = null;
            if (Directory.Exists("/sys/bus/iio/devices"))
            {
                foreach (var dir in Directory.EnumerateDirectories("/sys/bus/iio/devices"))
                {
                    string name = ReadText(Path.Combine(dir, "name")) ?? string.Empty;
                    if (name.Contains("accel", StringComparison.OrdinalIgnoreCase)) accel = true;
                    if (name.Contains("gyro", StringComparison.OrdinalIgnoreCase)) gyro = true;
                }
            }
            return new MachineFacts((int)(total / (1024 * 1024)), processor, uid, model, accel, gyro);
        }
    }

    private static class Battery
    {
        private const string Root = "/sys/class/power_supply";

        private static string? Find()
        {
            if (!Directory.Exists(Root)) return null;
            foreach (var dir in Directory.EnumerateDirectories(Root))
                if (ReadText(Path.Combine(dir, "type"))?.Trim() == "Battery") return dir;
            return null;
        }

        public static float Level()
        {
            var dir = Find();
            if (dir == null) return -1f;
            return int.TryParse(ReadText(Path.Combine(dir, "capacity"))?.Trim(), out int pct) ? Math.Clamp(pct, 0, 100) / 100f : -1f;
        }

        public static BatteryStatus Status()
        {
            var dir = Find();
            return ReadText(dir == null ? null : Path.Combine(dir, "status"))?.Trim() switch
            {
                "Charging" => BatteryStatus.Charging,
                "Discharging" => BatteryStatus.Discharging,
                "Not charging" => BatteryStatus.NotCharging,
                "Full" => BatteryStatus.Full,
                _ => BatteryStatus.Unknown,
            };
        }
    }

    private static string? ReadText(string? path)
    {
        if (path == null) return null;
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
