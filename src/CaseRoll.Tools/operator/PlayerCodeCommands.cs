/*
 * Lists and revokes player-made promocodes through the backend's operator endpoints. Both commands
 * take the same path: parse the options, check their values, create the operator context and
 * require its key, then send one request and block until it ends. Input or a setup that is refused
 * gives 2 before anything is sent, a failed request gives 1, and success gives 0. The two share no
 * state; the first column that the list prints is the value that revoking takes as --promo.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using CaseRoll.Contracts;

namespace CaseRoll.Tools.Operator;

/// <summary>
/// caseroll-tools list-player-codes [--creator ID] [--device ID] [--over-bounds true] [--limit N]
/// caseroll-tools revoke-player-code --promo CODE
/// </summary>
internal static class PlayerCodeCommands
{
    public const string ListName = "list-player-codes";
    public const string RevokeName = "revoke-player-code";

    public static int List(string[] args, TextWriter output, TextWriter error, IDictionary<string, string>? environment)
    {
        var options = Options.Parse(args, ["--creator", "--device", "--over-bounds", "--limit", "--backend", "--content"], error);
        if (options is null)
            return 2;
        var query = new List<string>();
        foreach (var (option, parameter) in new[] { ("--creator", "creator"), ("--device", "device") })
        {
            if (!options.TryGetValue(option, out var id))
                continue;
            // The id is joined to the query below without escaping, so this check has to stay
            // ahead of it. By the rule in the message, an id holds nothing that could end the
            // value or start another parameter.
            if (!Ids.IsValid(id))
            {
                error.WriteLine($"{option} must be an id: 1 to 64 letters, digits or hyphens");
                return 2;
            }
            query.Add(parameter + "=" + id);
        }
        if (options.TryGetValue("--over-bounds", out var over))
        {
            if (!bool.TryParse(over, out bool only))
            {
                error.WriteLine("--over-bounds takes true or false");
                return 2;
            }
            // The parsed value is written back instead of the typed text, so "TRUE" is sent as
            // overBounds=true. An explicit false is sent too, which differs from leaving the
            // option out.
            query.Add("overBounds=" + (only ? "true" : "false"));
        }
        if (options.TryGetValue("--limit", out var limit))
        {
            // Nine digits at most keep the number at 999999999 or below, inside an int, and a
            // sign, point or space is refused. Zero passes and is sent as typed.
            if (limit.Length is 0 or > 9 || !limit.All(char.IsAsciiDigit))
            {
                error.WriteLine("--limit must be a decimal number");
                return 2;
            }
            query.Add("limit=" + limit);
        }
        var context = OperatorContext.Create(options, environment, error);
        if (context is null || !context.RequireKey(error))
            return 2;
        // Without filters the path has no "?". With --creator a1 --limit 5 it ends in
        // "promocodes?creator=a1&limit=5".
        string path = "api/operator/promocodes" + (query.Count > 0 ? "?" + string.Join('&', query) : "");
        var result = OperatorContext.Wait(context.Backend.Get(path, null, context.OperatorHeaders));
        if (!result.IsSuccess)
        {
            error.WriteLine("Error: " + OperatorContext.Describe(result));
            return 1;
        }
        using var list = JsonDocument.Parse(result.Text);
        int n = 0;
        foreach (var c in list.RootElement.EnumerateArray())
        {
            n++;
            var marks = new List<string>();
            if (c.GetProperty("revoked").GetBoolean())
                marks.Add("revoked");
            if (c.GetProperty("canNOTBeFound").GetBoolean())
                marks.Add("hidden");
            // The mark is worked out here from the shared bounds and is not a field of the reply.
            // One value outside its bound, gold or activations, is enough.
            if (!PlayerPromocodeBounds.GoldAllowed(c.GetProperty("gold").GetDouble())
                || !PlayerPromocodeBounds.ActivationsAllowed(c.GetProperty("activations").GetInt32()))
                marks.Add("over bounds");
            // One tab-separated line per code, with numbers in invariant form so the decimal point
            // is the same on every machine. A code without marks has an empty last column, and
            // TrimEnd removes the tab left before it.
            output.WriteLine(string.Join('\t',
                c.GetProperty("promo").GetString(),
                c.GetProperty("gold").GetDouble().ToString(CultureInfo.InvariantCulture) + " gold",
                string.Create(CultureInfo.InvariantCulture, $"{c.GetProperty("redeemed").GetInt64()}/{c.GetProperty("activations").GetInt32()} redeemed"),
                "creator " + c.GetProperty("creator_id").GetString(),
                "device " + c.GetProperty("device_id").GetString(),
                c.GetProperty("createdAt").GetString(),
                string.Join(", ", marks)).TrimEnd('\t'));
        }
        output.WriteLine($"{n} player code(s)");
        return 0;
    }

    public static int Revoke(string[] args, TextWriter output, TextWriter error, IDictionary<string, string>? environment)
    {
        var options = Options.Parse(args, ["--promo", "--backend", "--content"], error);
        if (options is null)
            return 2;
        if (!options.TryGetValue("--promo", out var promo) || promo.Length == 0)
        {
            error.WriteLine("--promo takes the code to revoke (see list-player-codes)");
            return 2;
        }
        var context = OperatorContext.Create(options, environment, error);
        if (context is null || !context.RequireKey(error))
            return 2;
        // The code is typed text of any form, so it goes through JsonObject, which escapes quotes
        // and backslashes that would break a body joined by hand.
        string body = new JsonObject { ["promo"] = promo }.ToJsonString();
        var result = OperatorContext.Wait(context.Backend.PostJsonText("api/operator/promocodes/revoke", body, context.OperatorHeaders));
        if (!result.IsSuccess)
        {
            error.WriteLine("Error: " + OperatorContext.Describe(result));
            return 1;
        }
        output.WriteLine($"Promocode {promo} revoked: it redeems no more and leaves the search");
        return 0;
    }
}
