/*
 * Bans a device or lifts its ban through the operator API. Both public commands go through one
 * shared method and differ only in the path they post to and the words printed on success. That
 * method checks the options, builds the operator context, posts the device id as JSON and blocks
 * until the reply comes. The exit code is 2 when nothing was sent, 1 when the request failed and 0
 * when it succeeded.
 */
using System.Text.Json;
using CaseRoll.Contracts;
using CaseRoll.Game.Online;

namespace CaseRoll.Tools.Operator;

/// <summary>caseroll-tools ban-device|unban-device --device ID [--backend URL] [--content DIR]</summary>
internal static class DeviceBanCommands
{
    public const string BanName = "ban-device";
    public const string UnbanName = "unban-device";

    public static int Ban(string[] args, TextWriter output, TextWriter error, IDictionary<string, string>? environment)
        => Run(args, output, error, environment, "api/operator/ban", "banned");

    public static int Unban(string[] args, TextWriter output, TextWriter error, IDictionary<string, string>? environment)
        => Run(args, output, error, environment, "api/operator/unban", "put on the unban list; it is released at its next start");

    private static int Run(string[] args, TextWriter output, TextWriter error, IDictionary<string, string>? environment, string path, string done)
    {
        var options = Options.Parse(args, ["--device", "--backend", "--content"], error);
        if (options is null)
            return 2;
        if (!options.TryGetValue("--device", out var device) || !Ids.IsValid(device))
        {
            error.WriteLine("--device must be a device id: 1 to 64 letters, digits or hyphens");
            return 2;
        }
        var context = OperatorContext.Create(options, environment, error);
        // Create and RequireKey each write their own reason to error, so only the exit code is
        // left to return here.
        if (context is null || !context.RequireKey(error))
            return 2;
        string body = JsonSerializer.Serialize(new BanRequest { device_id = device }, OnlineJson.Default.BanRequest);
        var result = OperatorContext.Wait(context.Backend.PostJsonText(path, body, context.OperatorHeaders));
        if (!result.IsSuccess)
        {
            error.WriteLine("Error: " + OperatorContext.Describe(result));
            return 1;
        }
        output.WriteLine($"Device {device} {done}");
        return 0;
    }
}
