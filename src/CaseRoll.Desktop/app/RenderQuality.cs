namespace CaseRoll.Desktop.App;

/// <summary>
/// Whether to ask for 4x multisampling. On a software renderer (no GPU device, as under Xvfb)
/// multisampling costs about 20 ms a frame, so the painter's own smoothed edges are used instead.
/// The build setting Msaa (on, off or auto) decides when given.
/// </summary>
public static class RenderQuality
{
    public const string SettingKey = "Msaa";

    public static bool WantsMsaa(AppOptions options)
    {
        string? setting = options.BuildSettings.LastOrDefault(kv => kv.Key.Equals(SettingKey, StringComparison.OrdinalIgnoreCase)).Value
                          ?? Environment.GetEnvironmentVariable("CASEROLL_" + SettingKey);
        return setting?.ToLowerInvariant() switch
        {
            "on" or "true" or "1" => true,
            "off" or "false" or "0" => false,
            _ => HardwareRendererLikely(),
        };
    }

    /// <summary>True unless the machine plainly renders in software: on Linux, no DRI device or software GL forced.</summary>
    public static bool HardwareRendererLikely()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true")
            return false;
        try
        {
            return Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri").Any();
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
