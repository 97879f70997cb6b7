/*
 * Runs the operator's command-line tools in process against a local backend and checks their exit
 * codes, their output and what the backend then serves. Exit code 0 means done, 1 means the
 * backend or the connection failed the request, and 2 means the input or the settings were
 * refused. The tests go through Run, which supplies the environment and collects both output
 * streams. Some also start a game on the same backend or on restored data, to prove that the
 * result works for a player.
 */
using CaseRoll.Contracts;
using CaseRoll.Game.Online;
using CaseRoll.Game.Platform;
using CaseRoll.Game.Tests.Online.Support;
using CaseRoll.Tools;
using CaseRoll.Tools.Operator;

namespace CaseRoll.Game.Tests.Tools;

/// <summary>
/// xUnit shares one backend among the tests of this class but creates a new instance, and so a new
/// folder, for each test. Codes, bans and reports can outlive a test, so a test that depends on the
/// code list uploads its own first.
/// </summary>
public class OperatorCommandsTests(LocalBackend backend) : IClassFixture<LocalBackend>, IDisposable
{
    private readonly TempDataFolder _folder = new();

    /// <summary>
    /// A null key leaves the variable out altogether, which is how the tests act out an operator
    /// who has not set one.
    /// </summary>
    private Dictionary<string, string> Environment(string? key = LocalBackend.Key, string? url = null)
    {
        var env = new Dictionary<string, string> { ["CASEROLL_BackendUrl"] = url ?? backend.Url };
        if (key is not null)
            env["CASEROLL_OperatorKey"] = key;
        return env;
    }

    /// <summary>
    /// The variables are passed as a dictionary, so the process environment stays untouched. Each
    /// run, failed ones included, is also checked for the operator key in either stream.
    /// </summary>
    private (int Code, string Output, string Error) Run(string command, string[] args, Dictionary<string, string>? environment = null)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = OperatorCommands.Run(command, args, output, error, environment ?? Environment());
        string all = output.ToString() + error;
        Assert.DoesNotContain(LocalBackend.Key, all);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// The creator writes to this path and the uploader reads from it, so the two commands hand
    /// over the document as they would for an operator.
    /// </summary>
    private string Document => Path.Combine(_folder.Root, "promocodes.json");

    private AllPromo Downloaded() => backend.Get("api/getpromocodes", OnlineJson.Default.AllPromo);

    [Fact]
    public void A_code_added_to_the_downloaded_document_is_uploaded_and_redeemable()
    {
        // An upload replaces the whole list, so this code survives only if the creator starts from
        // the downloaded document and adds to it.
        backend.Upload(Codes.Gold("KEEPME"));

        var created = Run(PromocodesCreator.Name, ["--promo", "SALTBOX", "--type", "box", "--case", "12", "--start", "2026-01-01", "--end", "2030-12-31 23:59", "--out", Document]);
        Assert.Equal(0, created.Code);
        Assert.True(OnlineJson.TryReadDocument(File.ReadAllText(Document), out var written));
        Assert.Equal(["KEEPME", "SALTBOX"], written.promocodes.Select(p => p.promo));
        var added = written.promocodes[1];
        // Dates are rewritten into the game's form: "2026-01-01" becomes midnight, and "2030-12-31
        // 23:59" gets zero seconds. Version 1.3.0 and 0 activations are what the creator fills in
        // when no option is given.
        Assert.Equal((AllPromo.typeReward.box, 12, "01/01/2026 00:00:00", "12/31/2030 23:59:00", "1.3.0", 0), (added.typeReward, added.caseID, added.start, added.end, added.gameVersion, added.activations));
        Assert.Contains("\n  \"promocodes\"", File.ReadAllText(Document));

        var uploaded = Run(PromocodeUploader.Name, ["--file", Document]);
        Assert.Equal(0, uploaded.Code);
        Assert.StartsWith("json {", uploaded.Output);
        Assert.Contains("Promocodes uploaded successfully: Saved 2 promocodes", uploaded.Output);
        Assert.Equal(["KEEPME", "SALTBOX"], Downloaded().promocodes.Select(p => p.promo));

        using var game = OnlineGames.Start(backend);
        var promo = game.Scene.PromocodesManager;
        promo.inputField.Text = "SALTBOX";
        promo.CheckPromocode();
        game.SettleOnline();
        // The reward is added at the end of the inventory, so the last entry must be the box from
        // case 12.
        Assert.Equal(12, game.Player.inventoryDatabase_[^1].idCase);
    }

    /// <summary>
    /// In order: no code name, no dates, a name already on the backend, a skin the catalogue does
    /// not have, and an end before the start. Each gives code 2 with its own message.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--start", "2026-01-01", "--end", "2027-01-01" }, 2, "toAddPromo is null")]
    [InlineData(new[] { "--promo", "NODATES" }, 2, "promoStartDate or promoEndDate is null")]
    [InlineData(new[] { "--promo", "KEEPME", "--gold", "5", "--start", "2026-01-01", "--end", "2027-01-01" }, 2, "already has the promocode KEEPME")]
    [InlineData(new[] { "--promo", "NOSKIN", "--type", "weapon", "--weapon", "0", "--skin", "999", "--start", "2026-01-01", "--end", "2027-01-01" }, 2, "No skin 999 of weapon 0")]
    [InlineData(new[] { "--promo", "BACKWARDS", "--gold", "5", "--start", "2027-01-01", "--end", "2026-01-01" }, 2, "end date is before")]
    public void The_creator_refuses_a_code_the_game_could_not_use_and_writes_nothing(string[] args, int code, string message)
    {
        // Needed for the duplicate row: the creator can find KEEPME only in the list it downloads.
        backend.Upload(Codes.Gold("KEEPME"));

        var result = Run(PromocodesCreator.Name, [.. args, "--out", Document]);

        Assert.Equal(code, result.Code);
        Assert.Contains(message, result.Output + result.Error);
        Assert.False(File.Exists(Document));
    }

    [Fact]
    public void A_failed_download_writes_no_document_that_could_replace_every_code()
    {
        // Nothing is expected to listen on a free port, so the download fails. A document holding
        // just LONELY would, once uploaded, replace the whole list.
        var result = Run(PromocodesCreator.Name, ["--promo", "LONELY", "--gold", "5", "--start", "2026-01-01", "--end", "2027-01-01", "--out", Document],
            Environment(url: $"http://127.0.0.1:{LocalHttpServer.FreePort()}/"));

        Assert.Equal(1, result.Code);
        Assert.StartsWith("Error getting promocodes: ", result.Output);
        Assert.False(File.Exists(Document));
    }

    /// <summary>
    /// A missing key is refused by the command itself, with code 2. A wrong one is sent, and the
    /// backend answers 401, which gives code 1.
    /// </summary>
    [Theory]
    [InlineData(null, 2, "No operator key")]
    [InlineData("not-the-key", 1, "401")]
    public void The_uploader_needs_the_operator_key(string? key, int code, string message)
    {
        backend.Upload(Codes.Gold("KEEPME"));
        // The document is valid but empty, so an accepted upload would wipe the list; KEEPME still
        // being there proves that nothing was stored.
        AtomicFile.WriteAllText(Document, """{"promocodes":[]}""");

        var result = Run(PromocodeUploader.Name, ["--file", Document], Environment(key));

        Assert.Equal(code, result.Code);
        Assert.Contains(message, result.Error + result.Output);
        Assert.Equal(["KEEPME"], Downloaded().promocodes.Select(p => p.promo));
        Assert.Contains("File not found: ", Run(PromocodeUploader.Name, ["--file", Document + ".missing"]).Output);
    }

    [Fact]
    public void Devices_are_banned_and_released_and_the_goal_counter_set()
    {
        const string device = "c0ffee00c0ffee00c0ffee00c0ffee00";

        Assert.Equal(0, Run(DeviceBanCommands.BanName, ["--device", device]).Code);
        Assert.True(backend.Get("api/checkban/" + device, OnlineJson.Default.BanResponse).banned);
        Assert.Equal(0, Run(DeviceBanCommands.UnbanName, ["--device", device]).Code);
        Assert.False(backend.Get("api/checkban/" + device, OnlineJson.Default.BanResponse).banned);
        // A release is more than a missing ban: the backend also answers a separate unban question
        // with true.
        Assert.True(backend.Get("api/checkunban/" + device, OnlineJson.Default.UnbanResponse).unban);
        Assert.Equal(2, Run(DeviceBanCommands.BanName, ["--device", "../reports"]).Code);

        var set = Run(GoalCounterCommand.Name, ["--current", "1500", "--max", "20000", "--goal-name", "Aurora Knife"]);
        Assert.Equal(0, set.Code);
        Assert.Contains("1500/20000, Aurora Knife", set.Output);
        // Giving just --max must leave the other values alone, so 1500 and the goal name from the
        // first call are expected below.
        Assert.Equal(0, Run(GoalCounterCommand.Name, ["--max", "25000"]).Code);
        var state = backend.Get("api/getnumber", OnlineJson.Default.GoalCounterResponse);
        Assert.Equal((1500, 25000, "Aurora Knife"), (state.current, state.max, state.goalName));
        Assert.Equal(2, Run(GoalCounterCommand.Name, ["--current", "-5"]).Code);
    }

    [Fact]
    public void Support_restores_a_players_progress_from_an_error_report()
    {
        string playerId;
        // The scripted random value 9090 becomes the ID in the report, which lets the list command
        // find exactly this one. The block closes the game before the tools run.
        using (var game = OnlineGames.Start(backend, new HeadlessOptions { Random = new ScriptedRandom().Always(0, 10_000_000, 9090) }))
        {
            game.Player.gold = 31337;
            playerId = game.Player.uniqueIdentificator;
            // Guard catches the exception and sends an error report that carries the save;
            // SettleOnline waits until it has arrived.
            game.Scene.Guard(() => throw new InvalidOperationException("lost my skins"));
            game.SettleOnline();
        }

        var listed = Run(ErrorReportCommands.ListName, ["--id", "9090"]);
        Assert.Equal(0, listed.Code);
        Assert.Contains("1 report(s)", listed.Output);
        // Fields are separated by tabs and the report's id comes first, so the text before the
        // first tab is what the restore command needs.
        string reportId = listed.Output.Split('\t')[0];
        Assert.Contains("ID 9090", listed.Output);

        string dataDir = Path.Combine(_folder.Root, "restored");
        var restored = Run(ErrorReportCommands.RestoreName, ["--report", reportId, "--data-dir", dataDir, "--json", Path.Combine(_folder.Root, "saves.json")]);
        Assert.Equal(0, restored.Code);
        Assert.Contains($"Player {playerId}: gold 31337", restored.Output);
        Assert.Contains("\"types\"", File.ReadAllText(Path.Combine(_folder.Root, "saves.json")));

        // A new game started on the restored folder must load the same player with the same gold,
        // which proves that the written save is usable.
        using var player = HeadlessGame.Start(new HeadlessOptions { DataFolder = dataDir, Content = TestGames.Content });
        Assert.Equal((playerId, 31337.0), (player.Player.uniqueIdentificator, player.Player.gold));

        // The second restore finds a save already in the folder, and its output names the
        // ".before-restore" copy.
        var again = Run(ErrorReportCommands.RestoreName, ["--report", reportId, "--data-dir", dataDir]);
        Assert.Contains(".before-restore", again.Output);
    }

    [Fact]
    public void The_operator_lists_a_creators_codes_and_revokes_one()
    {
        // A new creator id keeps codes of other tests out of the list, and its first eight
        // characters make the code names unique on the shared backend.
        string creator = Guid.NewGuid().ToString();
        foreach (var (name, gold) in new[] { ("TOOLGIFT", 100), ("TOOLHUGE", 90_000) })
        {
            var code = Codes.Gold(name + creator[..8], gold: gold, coin: 0, version: "1.3.0", activations: 4);
            code.creator_id = creator;
            code.device_id = "tools-test-device";
            backend.Create(code);
        }

        var listed = Run(PlayerCodeCommands.ListName, ["--creator", creator]);
        Assert.Equal(0, listed.Code);
        var lines = listed.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Two codes and the closing total make three lines; TOOLHUGE, created second, is listed
        // first.
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("TOOLHUGE" + creator[..8] + "\t90000 gold\t0/4 redeemed\tcreator " + creator, lines[0]);
        Assert.Equal("2 player code(s)", lines[2].TrimEnd());

        var revoked = Run(PlayerCodeCommands.RevokeName, ["--promo", "TOOLHUGE" + creator[..8]]);
        Assert.Equal(0, revoked.Code);
        // A revoked code stays in the operator's list with a mark, but it is gone from the
        // document the games download. With --limit 1 the first line is again TOOLHUGE.
        Assert.EndsWith("\trevoked", Run(PlayerCodeCommands.ListName, ["--creator", creator, "--limit", "1"]).Output.Split('\n')[0].TrimEnd());
        Assert.DoesNotContain(Downloaded().promocodes, p => p.promo == "TOOLHUGE" + creator[..8]);

        var missing = Run(PlayerCodeCommands.RevokeName, ["--promo", "NOSUCHCODE"]);
        // An unknown name is the backend's answer and gives 1. The malformed creator, the
        // malformed flag value and the missing key below give 2.
        Assert.Equal(1, missing.Code);
        Assert.Contains("No player promocode of that name", missing.Error);
        Assert.Equal(2, Run(PlayerCodeCommands.ListName, ["--creator", "a b"]).Code);
        Assert.Equal(2, Run(PlayerCodeCommands.ListName, ["--over-bounds", "maybe"]).Code);
        Assert.Equal(2, Run(PlayerCodeCommands.RevokeName, ["--promo", "X"], Environment(key: null)).Code);
    }

    [Fact]
    public void The_operator_commands_are_listed_and_refuse_a_missing_backend()
    {
        var output = new StringWriter();
        ToolCommands.Run(["--help"], output, new StringWriter());
        foreach (string name in new[] { PromocodesCreator.Name, PromocodeUploader.Name, DeviceBanCommands.BanName, DeviceBanCommands.UnbanName, GoalCounterCommand.Name, ErrorReportCommands.ListName, ErrorReportCommands.RestoreName })
            Assert.Contains(name, output.ToString());

        // The key is present, so the refusal can only come from the missing backend address.
        var result = Run(GoalCounterCommand.Name, ["--current", "1"], new Dictionary<string, string> { ["CASEROLL_OperatorKey"] = LocalBackend.Key });
        Assert.Equal(2, result.Code);
        Assert.Contains("No backend address", result.Error);
    }

    /// <summary>
    /// xUnit calls this after each test. The backend belongs to the class fixture and must not be
    /// disposed here, since later tests still use it.
    /// </summary>
    public void Dispose() => _folder.Dispose();
}
