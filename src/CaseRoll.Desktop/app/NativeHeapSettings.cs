using System.Runtime.InteropServices;

namespace CaseRoll.Desktop.App;

/// <summary>
/// Gives the C heap's free memory back to the system now and then. Under software GL every texture
/// lives in the process's C heap; glibc keeps the room of unloaded ones resident between live
/// blocks, so a scroll through many pictures would leave tens of MB held for nothing.
/// </summary>
internal static partial class NativeHeapSettings
{
    /// <summary>Frames between two looks at whether textures changed.</summary>
    public const int TrimEveryFrames = 60;

    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Returns the free pages of every arena to the system; false where the C library has no such call.</summary>
    public static bool Trim()
    {
        if (_unavailable)
            return false;
        try
        {
            _ = malloc_trim(0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl) keeps its own ways.
            _unavailable = true;
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
