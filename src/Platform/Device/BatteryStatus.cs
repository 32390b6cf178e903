namespace Platform.Device;

/// <summary>State of the battery, as far as the machine tells.</summary>
public enum BatteryStatus
{
    Unknown,
    Charging,
    Discharging,
    NotCharging,
    Full,
}
