namespace CaseRoll.Game.Platform;

/// <summary>The read-only content shipped with the game: catalogue, cases, language files, documents, settings.</summary>
public interface IContentFolder
{
    string Root { get; }
    bool Exists(string relativePath);

    /// <summary>Reads a content text; throws <see cref="FileNotFoundException"/> when it is missing.</summary>
    string ReadText(string relativePath);
}

/// <summary>Content read from a folder on disk.</summary>
public sealed class DiskContentFolder : IContentFolder
{
    public DiskContentFolder(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    public bool Exists(string relativePath) => File.Exists(Resolve(relativePath));

    public string ReadText(string relativePath) => File.ReadAllText(Resolve(relativePath));

    private string Resolve(string relativePath)
    {
        string full = Path.GetFullPath(Path.Combine(Root, relativePath));
        // Content names come from our own code and files, but a name must still never leave the folder.
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException("Content path leaves the content folder: " + relativePath, nameof(relativePath));
        return full;
    }

    /// <summary>
    /// Finds the content folder: beside the program, or in a parent folder of it (running from a
    /// source checkout), or where the environment variable CASEROLL_CONTENT points.
    /// </summary>
    public static DiskContentFolder Locate()
    {
        string? env = Environment.GetEnvironmentVariable("CASEROLL_CONTENT");
        if (!string.IsNullOrWhiteSpace(env) && Directory.Exists(env))
            return new DiskContentFolder(env);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "settings.json")))
                return new DiskContentFolder(candidate);
        }
        throw new DirectoryNotFoundException("The game's content folder was not found beside " + AppContext.BaseDirectory);
    }
}
