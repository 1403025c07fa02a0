using System.Runtime.InteropServices;

namespace Window.Tests;

/// <summary>Sets a variable both in .NET's copy of the environment and in the C library's, which native code reads.</summary>
internal static class NativeEnvironment
{
    public static void Set(string name, string? value)
    {
        Environment.SetEnvironmentVariable(name, value);
        int result = value is null ? unsetenv(name) : setenv(name, value, 1);
        if (result != 0) throw new InvalidOperationException("could not set " + name + " in the native environment");
    }

    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int unsetenv(string name);
}
