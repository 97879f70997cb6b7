namespace CaseRoll.Game.Platform;

/// <summary>The persistent folder where the game keeps the save file, stored settings and logs.</summary>
public interface IDataFolder
{
    /// <summary>Full path of the folder; it exists.</summary>
    string Root { get; }
}

/// <summary>
/// The player's data folder: <c>$XDG_DATA_HOME/CaseRoll</c> (by default <c>~/.local/share/CaseRoll</c>),
/// or the folder given with <c>--data-dir</c>.
/// </summary>
public sealed class DesktopDataFolder : IDataFolder
{
    public DesktopDataFolder(string? overridePath = null)
    {
        Root = Path.GetFullPath(overridePath ?? DefaultPath());
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public static string DefaultPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "CaseRoll");
    }
}

/// <summary>A data folder of its own under the system's temporary folder, deleted on dispose.</summary>
public sealed class TempDataFolder : IDataFolder, IDisposable
{
    public TempDataFolder(string? existing = null)
    {
        Root = existing ?? Path.Combine(Path.GetTempPath(), "caseroll-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Root);
        Owned = existing is null;
    }

    public string Root { get; }

    /// <summary>True when this object made the folder and deletes it on dispose.</summary>
    public bool Owned { get; }

    public void Dispose()
    {
        if (!Owned)
            return;
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
