namespace Engine.Platform;

/// <summary>Tells a full device (or an exhausted quota) from other I/O failures.</summary>
public static class DiskErrors
{
    private const int WindowsFacility = unchecked((int)0x80070000);
    private const int WindowsHandleDiskFull = 0x27;
    private const int WindowsDiskFull = 0x70;
    private const int LinuxNoSpace = 28;
    private const int LinuxQuotaExceeded = 122;

    /// <summary>
    /// True when <paramref name="exception"/> or one of its inner exceptions is an I/O error for a full disk.
    /// Windows reports ERROR_DISK_FULL / ERROR_HANDLE_DISK_FULL as an HRESULT (0x80070070, 0x80070027);
    /// on Linux and macOS .NET puts the raw errno (ENOSPC 28, EDQUOT 122) in the HResult.
    /// </summary>
    public static bool IsDiskFull(Exception? exception)
    {
        for (var current = exception; current is not null; current = current.InnerException)
        {
            if (current is IOException && IsDiskFullCode(current.HResult, OperatingSystem.IsWindows())) return true;
        }
        return false;
    }

    // A raw errno means something else on Windows and vice versa (39 is ENOTEMPTY on Linux), so only the
    // HRESULT form is read the same everywhere.
    internal static bool IsDiskFullCode(int result, bool windows)
    {
        if ((result & unchecked((int)0xFFFF0000)) == WindowsFacility)
        {
            var code = result & 0xFFFF;
            return code is WindowsDiskFull or WindowsHandleDiskFull;
        }
        return windows
            ? result is WindowsDiskFull or WindowsHandleDiskFull
            : result is LinuxNoSpace or LinuxQuotaExceeded;
    }
}
