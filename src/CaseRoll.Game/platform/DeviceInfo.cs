using System.Globalization;
using System.Reflection;

namespace CaseRoll.Game.Platform;

/// <summary>Which kind of host the game runs on; a few steps differ by host.</summary>
public enum HostKind
{
    Desktop,
    Android,
    IOS,
    Web,
}

/// <summary>Facts about the device the game runs on.</summary>
public interface IDeviceInfo
{
    /// <summary>An identifier made once for this device and kept.</summary>
    string DeviceUniqueIdentifier { get; }

    /// <summary>The system language's English name, for example "English" or "Russian".</summary>
    string SystemLanguage { get; }

    /// <summary>The application's version, for example "1.3.0".</summary>
    string AppVersion { get; }

    HostKind Host { get; }
}

/// <summary>Device facts of a desktop machine.</summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    public const string IdFileName = "device-id";

    public DesktopDeviceInfo(IDataFolder folder, string? systemLanguage = null)
    {
        DeviceUniqueIdentifier = LoadOrCreateId(Path.Combine(folder.Root, IdFileName));
        SystemLanguage = systemLanguage ?? DetectLanguage();
        AppVersion = VersionOf(typeof(DesktopDeviceInfo).Assembly);
    }

    public string DeviceUniqueIdentifier { get; }
    public string SystemLanguage { get; }
    public string AppVersion { get; }
    public HostKind Host => HostKind.Desktop;

    internal static string VersionOf(Assembly assembly)
    {
        var version = assembly.GetName().Version ?? new Version(1, 0, 0);
        return $"{version.Major}.{version.Minor}.{Math.Max(0, version.Build)}";
    }

    private static string LoadOrCreateId(string path)
    {
        if (File.Exists(path))
        {
            string existing = File.ReadAllText(path).Trim();
            if (existing.Length == 32 && existing.All(Uri.IsHexDigit))
                return existing;
        }
        string id = Guid.NewGuid().ToString("N");
        try
        {
            AtomicFile.WriteAllText(path, id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that refuses writes gets an id for this run only; the start-up says why.
        }
        return id;
    }

    /// <summary>The language of the session: LC_ALL, LC_MESSAGES or LANG, else the process culture.</summary>
    private static string DetectLanguage()
    {
        foreach (string name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? value = Environment.GetEnvironmentVariable(name);
            if (string.IsNullOrWhiteSpace(value) || value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal))
                continue;
            string code = value.Split('.', '@')[0].Replace('_', '-');
            try
            {
                var culture = CultureInfo.GetCultureInfo(code);
                return LanguageName(culture);
            }
            catch (CultureNotFoundException)
            {
            }
        }
        return CultureInfo.CurrentUICulture.Name.Length == 0 ? "English" : LanguageName(CultureInfo.CurrentUICulture);
    }

    private static string LanguageName(CultureInfo culture)
    {
        while (!culture.IsNeutralCulture && culture.Parent != CultureInfo.InvariantCulture)
            culture = culture.Parent;
        return culture.Name.Length == 0 ? "English" : culture.EnglishName.Split(' ')[0];
    }
}

/// <summary>Device facts chosen by a test.</summary>
public sealed class FakeDeviceInfo : IDeviceInfo
{
    public string DeviceUniqueIdentifier { get; set; } = "0123456789abcdef0123456789abcdef";
    public string SystemLanguage { get; set; } = "English";
    public string AppVersion { get; set; } = "1.3.0";
    public HostKind Host { get; set; } = HostKind.Desktop;
}
