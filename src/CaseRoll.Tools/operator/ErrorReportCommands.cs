/*
 * Lists the error reports the backend holds and turns the saves inside one of them back into a
 * save file. Listing prints the report numbers that restoring takes. Restoring downloads one
 * report, cuts the encrypted saves from the end of its text, proves that they decrypt and parse,
 * and only then touches the disk. A save already at the target is renamed first. Both commands
 * return 2 for bad options or a missing address or key, and 1 when the request fails or, in a
 * restore, the report yields no usable saves.
 */
using System.Globalization;
using System.Text.Json;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Tools.Operator;

/// <summary>
/// caseroll-tools list-reports [--id N] [--before REPORT] [--limit N]
/// caseroll-tools restore-saves --report REPORT (--out FILE | --data-dir DIR) [--json FILE]
/// </summary>
internal static class ErrorReportCommands
{
    public const string ListName = "list-reports";
    public const string RestoreName = "restore-saves";

    public static int List(string[] args, TextWriter output, TextWriter error, IDictionary<string, string>? environment)
    {
        var options = Options.Parse(args, ["--id", "--before", "--limit", "--backend", "--content"], error);
        if (options is null)
            return 2;
        var query = new List<string>();
        foreach (var (option, parameter) in new[] { ("--id", "idLogRandom"), ("--before", "before"), ("--limit", "limit") })
        {
            if (!options.TryGetValue(option, out var value))
                continue;
            // Digits alone need no escaping in the query string. The length is tested separately
            // because All is true for an empty text; 19 digits is the length of long.MaxValue.
            if (value.Length is 0 or > 19 || !value.All(char.IsAsciiDigit))
            {
                error.WriteLine($"{option} must be a decimal number");
                return 2;
            }
            query.Add(parameter + "=" + value);
        }
        var context = OperatorContext.Create(options, environment, error);
        if (context is null || !context.RequireKey(error))
            return 2;
        string path = "api/operator/reports" + (query.Count > 0 ? "?" + string.Join('&', query) : "");
        var result = OperatorContext.Wait(Get(context, path));
        if (!result.IsSuccess)
        {
            error.WriteLine("Error: " + OperatorContext.Describe(result));
            return 1;
        }
        using var list = JsonDocument.Parse(result.Text);
        int n = 0;
        foreach (var r in list.RootElement.EnumerateArray())
        {
            n++;
            string preview = r.GetProperty("preview").GetString() ?? "";
            // One tab-separated row per report. Line breaks in the preview become spaces to keep
            // it on its row, and it comes last so that a tab inside it cannot shift the other
            // columns.
            output.WriteLine(string.Join('\t',
                r.GetProperty("id").GetInt64().ToString(CultureInfo.InvariantCulture),
                r.GetProperty("receivedAt").GetString(),
                "ID " + r.GetProperty("idLogRandom").GetString(),
                r.GetProperty("length").GetInt64().ToString(CultureInfo.InvariantCulture) + " chars",
                preview.ReplaceLineEndings(" ")));
        }
        output.WriteLine($"{n} report(s)");
        return 0;
    }

    public static int Restore(string[] args, TextWriter output, TextWriter error, IDictionary<string, string>? environment)
    {
        var options = Options.Parse(args, ["--report", "--out", "--data-dir", "--json", "--backend", "--content"], error);
        if (options is null)
            return 2;
        if (!options.TryGetValue("--report", out var report) || report.Length is 0 or > 19 || !report.All(char.IsAsciiDigit))
        {
            error.WriteLine("--report takes the number of a stored report (see list-reports)");
            return 2;
        }
        bool toFile = options.TryGetValue("--out", out var outFile);
        bool toFolder = options.TryGetValue("--data-dir", out var dataDir);
        // The two flags are equal when both options were given or neither was; exactly one target
        // is required.
        if (toFile == toFolder)
        {
            error.WriteLine("Give one of --out FILE (the save file) or --data-dir DIR (a data folder the game starts from)");
            return 2;
        }
        var context = OperatorContext.Create(options, environment, error);
        if (context is null || !context.RequireKey(error))
            return 2;

        var result = OperatorContext.Wait(Get(context, "api/operator/reports/" + report));
        if (!result.IsSuccess)
        {
            error.WriteLine("Error: " + OperatorContext.Describe(result));
            return 1;
        }
        using var doc = JsonDocument.Parse(result.Text);
        string errorLog = doc.RootElement.GetProperty("errorLog").GetString() ?? "";
        // The saves are the report's last part; an exception text cannot hold the envelope's marker.
        int at = errorLog.LastIndexOf(AESUtility.Marker, StringComparison.Ordinal);
        if (at < 0)
        {
            error.WriteLine($"Report {report} carries no saves");
            return 1;
        }
        // Everything from the marker to the end is taken as the envelope. Trim drops the white
        // space around it, such as a final line break.
        string envelope = errorLog[at..].Trim();
        string plain;
        List<PlayerDataObscured> records;
        try
        {
            // The envelope is used twice: the decrypted text is what gets written later, while the
            // parsed records only prove that it is readable and feed the summary. A wrong key or
            // damaged text ends in the catch below, before any file has changed.
            plain = context.Cipher.Decrypt(envelope);
            records = SaveReader.Read(envelope, context);
        }
        catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException or SaveUnreadableException or System.Text.DecoderFallbackException)
        {
            error.WriteLine($"The saves of report {report} cannot be read: {e.Message}");
            return 1;
        }
        if (records.Count == 0)
        {
            error.WriteLine($"The saves of report {report} hold no record");
            return 1;
        }

        // With --data-dir the file gets the name the game itself uses for its save; with --out the
        // path is taken as given, relative to the current directory.
        string target = toFile ? Path.GetFullPath(outFile!) : Path.Combine(new DesktopDataFolder(dataDir).Root, PlayerDataList.SaveFileName);
        // This must come before the write, which would otherwise take the place of the save
        // already there.
        KeepAside(target, output);
        // The decrypted text is encrypted again as it was, not rebuilt from the parsed records, so
        // anything the parser does not keep still reaches the new save.
        AtomicFile.WriteAllText(target, context.Cipher.Encrypt(plain));
        // Only a data folder has a settings store to update; with --out the save file stands
        // alone.
        if (toFolder)
            new FileSettingsStore(new DesktopDataFolder(dataDir)).SetInt(SavesManager.FirstLoadKey, 1);
        if (options.TryGetValue("--json", out var json))
            AtomicFile.WriteAllText(Path.GetFullPath(json), plain);

        // The summary describes the first record only, although the save written holds them all.
        // Entries flagged TOREMOVE are left out of the inventory count.
        var r = records[0];
        output.WriteLine($"Report {report} (ID {doc.RootElement.GetProperty("idLogRandom").GetString()}): {records.Count} record(s)");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Player {r.uniqueIdentificator}: gold {r.gold}, silver {r.coins}, level {r.lvl}, {r.inventoryDatabase_.Count(e => !e.TOREMOVE)} inventory entries"));
        output.WriteLine("Save written to " + target);
        return 0;
    }

    private static Task<HttpResult> Get(OperatorContext context, string path) => context.Backend.Get(path, null, context.OperatorHeaders);

    /// <summary>A save already at the target is moved aside, never overwritten.</summary>
    private static void KeepAside(string path, TextWriter output)
    {
        if (!File.Exists(path))
            return;
        string aside = path + ".before-restore";
        // Looks for the first free name, so repeated restores keep each earlier save:
        // .before-restore, then .before-restore-2, then .before-restore-3.
        for (int n = 2; File.Exists(aside); n++)
            aside = $"{path}.before-restore-{n}";
        File.Move(path, aside);
        output.WriteLine("The save that was there is kept as " + aside);
    }
}
