namespace CaseRoll.Tools;

/// <summary>Command options of the form --name value.</summary>
internal static class Options
{
    /// <summary>Reads --name value pairs; an unknown name or a missing value is an error (null).</summary>
    public static Dictionary<string, string>? Parse(string[] args, IReadOnlyCollection<string> known, TextWriter error)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            if (!known.Contains(name))
            {
                error.WriteLine($"Unknown option '{name}'. Known: {string.Join(", ", known)}");
                return null;
            }
            if (i + 1 >= args.Length)
            {
                error.WriteLine($"Option {name} needs a value");
                return null;
            }
            values[name] = args[++i];
        }
        return values;
    }
}
