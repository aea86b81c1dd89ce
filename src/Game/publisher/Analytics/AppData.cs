namespace Publisher.Analytics;

/// <summary>What is sent to the games server: the device and game facts and the current visit record.</summary>
[Serializable]
public sealed class AppData
{
    public const int AndroidPlatform = 2;

    public string? device_key;
    public int device_platform = AndroidPlatform;
    public string device_advertising_id = "";
    public string? device_model;
    public string? device_os_version;
    public int device_memory_size;
    public int device_processor_count;
    public int device_processor_frequency;
    public string? device_processor_type;
    public string? game_key;
    public string? game_version;
    public string? game_ab_testing;
    public string sdk_version = Managers.KVConfig.VERSION;
    public SessionData? session;
}
