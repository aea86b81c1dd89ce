using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>
/// The process environment as native code reads it: a window opened in the test process itself finds its display
/// through getenv, which does not see variables set through .NET.
/// </summary>
public static partial class NativeEnvironment
{
    public static void Set(string name, string value)
    {
        if (setenv(name, value, 1) != 0) throw new InvalidOperationException($"Could not set {name}.");
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
