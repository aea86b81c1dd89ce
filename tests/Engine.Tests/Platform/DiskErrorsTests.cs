/*
 * Checks which failures count as a full disk, first by bare result code and platform, then by
 * exception type and nesting, and last with a real error from the operating system.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class DiskErrorsTests
{
    /// <summary>
    /// Bare codes depend on the platform flag: 112 and 39 mean a full disk only on Windows, 28 only
    /// elsewhere. An HRESULT carries the Windows code in its low 16 bits, so 0x80070070 holds 0x70,
    /// which is 112.
    /// </summary>
    [Theory]
    [InlineData(28, false, true)] // ENOSPC
    [InlineData(122, false, true)] // EDQUOT
    [InlineData(unchecked((int)0x80070070), false, true)] // ERROR_DISK_FULL as HRESULT, read the same everywhere
    [InlineData(unchecked((int)0x80070027), true, true)] // ERROR_HANDLE_DISK_FULL
    [InlineData(unchecked((int)0x80070070), true, true)]
    [InlineData(112, true, true)]
    [InlineData(39, true, true)]
    [InlineData(39, false, false)] // ENOTEMPTY on Linux
    [InlineData(112, false, false)] // EHOSTDOWN on Linux
    [InlineData(28, true, false)]
    [InlineData(13, false, false)] // EACCES
    [InlineData(unchecked((int)0x80070005), true, false)] // access denied
    [InlineData(unchecked((int)0x80131620), false, false)] // COR_E_IO, the default of IOException
    public void Classifies_result_codes(int result, bool windows, bool diskFull) =>
        Assert.Equal(diskFull, DiskErrors.IsDiskFullCode(result, windows));

    [Fact]
    public void Looks_at_io_errors_and_their_inner_exceptions_only()
    {
        var full = FakeFileStore.DiskFull("x");

        Assert.True(DiskErrors.IsDiskFull(full));
        Assert.True(DiskErrors.IsDiskFull(new InvalidOperationException("save failed", full)));
        Assert.False(DiskErrors.IsDiskFull(new IOException("other")));
        // Carries the same HResult as the full-disk error but is no IOException, so the code alone
        // must not decide.
        Assert.False(DiskErrors.IsDiskFull(new InvalidOperationException("not io") { HResult = full.HResult }));
        Assert.False(DiskErrors.IsDiskFull(null));
    }

    [Fact]
    public void A_real_full_device_is_recognised()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/dev/full")) return;

        // On Linux this device fails writes with ENOSPC, so the error comes from the system and
        // not from a fake.
        var error = Assert.ThrowsAny<IOException>(() => new FileStore().Write("/dev/full", new byte[8192]));

        Assert.True(DiskErrors.IsDiskFull(error));
    }
}
