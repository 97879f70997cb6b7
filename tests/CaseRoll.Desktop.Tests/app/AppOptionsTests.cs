/*
 * Checks how AppOptions.Parse turns an argument array into either an options object or an error
 * message, by parsing literal command lines and comparing the outcome. The tests share no state,
 * so their order does not matter. Accepted lines are checked through Options and its ordered
 * Script, refused ones through Error, with Options left null. Paths are resolved during parsing,
 * against the working directory the caller passes in. The last test stands apart and checks the
 * summary that FrameTimes writes for a bench run.
 */
using CaseRoll.Desktop.App;

namespace CaseRoll.Desktop.Tests.App;

public sealed class AppOptionsTests
{
    [Fact]
    public void Every_flag_is_read_and_build_settings_pass_through()
    {
        // The line mixes the two spellings, "--call wait-stop" and "--call=wait-pictures", so both
        // must lead to the same result. BackendUrl is not one of the app's own flags, yet with
        // "=value" attached it is passed on, while a bare unknown flag such as --frobnicate is
        // refused below.
        var result = AppOptions.Parse(
            ["--data-dir", "saves", "--command", "OpenProfilePanel", "--command", "OpenExchangePanel", "--quit-after-frames", "30",
             "--press", "0/buy", "--call=wait-pictures", "--press", "button", "--call", "wait-stop",
             "--screenshot", "shots/a.png", "--size", "1600x900", "--seed", "-7", "--BackendUrl=https://127.0.0.1:5001", "--bench-frames=120"],
            workingDirectory: "/tmp/work");

        Assert.Null(result.Error);
        var o = result.Options!;
        Assert.Equal("/tmp/work/saves", o.DataDir);
        Assert.Equal(["OpenProfilePanel", "OpenExchangePanel"], o.Commands);
        // Script also holds the command and press steps, so it is filtered by kind. The two calls
        // must keep their order although a press stands between them.
        Assert.Equal(["wait-pictures", "wait-stop"], o.Script.Where(s => s.Kind == ScriptStepKind.Call).Select(s => s.Target));
        Assert.Equal(30, o.QuitAfterFrames);
        Assert.Equal("/tmp/work/shots/a.png", o.Screenshot);
        // SizeGiven tells a size asked for on the command line from the default one, which the
        // numbers alone could not do if someone asked for 1280x720.
        Assert.Equal((1600, 900, true), (o.Width, o.Height, o.SizeGiven));
        Assert.Equal(-7, o.Seed);
        Assert.Equal(120, o.BenchFrames);
        // The key loses its leading dashes and the value is what follows the equals sign.
        // Comparing the whole list also proves that the app's own flags, --bench-frames=120
        // included, do not leak into the build settings.
        Assert.Equal([new KeyValuePair<string, string>("BackendUrl", "https://127.0.0.1:5001")], o.BuildSettings);
    }

    [Fact]
    public void Script_steps_keep_the_order_they_were_given_in()
    {
        // In "--type=searchInput=a=b" the first equals sign ends the flag, the second ends the
        // path, and the third belongs to the text, giving "searchInput" and "a=b".
        var o = AppOptions.Parse(
            ["--command", "OpenMarket", "--press", "weapons/Desert Eagle", "--type", "ItemsCount=3", "--type=searchInput=a=b",
             "--command", "OpenFilterMarket", "--quit-after-script", "40"]).Options!;

        Assert.Equal(
            [
                new ScriptStep(ScriptStepKind.Command, "OpenMarket"), new ScriptStep(ScriptStepKind.Press, "weapons/Desert Eagle"),
                new ScriptStep(ScriptStepKind.Type, "ItemsCount", "3"), new ScriptStep(ScriptStepKind.Type, "searchInput", "a=b"),
                new ScriptStep(ScriptStepKind.Command, "OpenFilterMarket"),
            ],
            o.Script);
        // Commands repeats the command steps of Script without the presses and typing between
        // them, so the two must agree in content and order.
        Assert.Equal(["OpenMarket", "OpenFilterMarket"], o.Commands);
        Assert.Equal(40, o.QuitAfterScript);
    }

    [Theory]
    [InlineData(new[] { "--bench-empty-frames", "50" }, 50, true)]
    [InlineData(new[] { "--bench-frames", "50" }, 50, false)]
    // The last of the two flags decides, as for every other flag given twice.
    [InlineData(new[] { "--bench-empty-frames", "50", "--bench-frames", "80" }, 80, false)]
    public void An_empty_frame_bench_measures_frames_that_draw_nothing(string[] args, int frames, bool empty)
    {
        // Both flags fill the same BenchFrames count and differ only in BenchEmpty. A later
        // --bench-frames 80 must therefore replace the 50 and also switch the empty mode off
        // again.
        var o = AppOptions.Parse(args).Options!;
        Assert.Equal((frames, empty), (o.BenchFrames, o.BenchEmpty));
    }

    [Fact]
    public void No_flags_give_the_default_window()
    {
        // A count that was not asked for is null rather than zero, so callers can test for its
        // presence; zero itself is refused by the parser.
        var o = AppOptions.Parse([]).Options!;
        Assert.Equal((1280, 720, false), (o.Width, o.Height, o.SizeGiven));
        Assert.Empty(o.Commands);
        Assert.Empty(o.Script);
        Assert.Null(o.QuitAfterFrames);
        Assert.Null(o.BenchFrames);
    }

    [Fact]
    public void Presses_keep_their_place_among_the_command_words()
    {
        var o = AppOptions.Parse(
            ["--fill-inventory", "10000", "--command", "InventoryOpen", "--press", "inventoryList/0", "--command=OpenSettingsPanel", "--press=languages/1"]).Options!;

        Assert.Equal(10000, o.FillInventory);
        Assert.Equal(["InventoryOpen", "OpenSettingsPanel"], o.Commands);
        Assert.Equal(
            [
                new ScriptStep(ScriptStepKind.Command, "InventoryOpen"), new ScriptStep(ScriptStepKind.Press, "inventoryList/0"),
                new ScriptStep(ScriptStepKind.Command, "OpenSettingsPanel"), new ScriptStep(ScriptStepKind.Press, "languages/1"),
            ],
            o.Script);
    }

    /// <summary>
    /// Each row gives a flag, its value and a telling part of the message. Several rows sit on a
    /// limit: --fill-inventory refuses 0 and 100001, and 99999999999, which is too large for an
    /// int, must give the same message instead of an overflow exception. Paths may not have an
    /// empty part or a leading space, and NaN or 1e40, which is beyond the range of a float, is no
    /// drag distance.
    /// </summary>
    [Theory]
    [InlineData("--command", "OpenNowhere", "unknown command word 'OpenNowhere'")]
    [InlineData("--call", "spin", "unknown call 'spin'")]
    [InlineData("--call", "wait-stop:2", "unknown call 'wait-stop:2'")]
    [InlineData("--press", "inventoryList//0", "--press needs a path")]
    [InlineData("--press", " ", "--press needs a path")]
    [InlineData("--fill-inventory", "0", "--fill-inventory needs")]
    [InlineData("--fill-inventory", "100001", "--fill-inventory needs")]
    [InlineData("--fill-inventory", "99999999999", "--fill-inventory needs")]
    [InlineData("--quit-after-frames", "0", "--quit-after-frames needs")]
    [InlineData("--quit-after-frames", "ten", "--quit-after-frames needs")]
    [InlineData("--bench-frames", "-5", "--bench-frames needs")]
    [InlineData("--bench-empty-frames", "0", "--bench-empty-frames needs")]
    [InlineData("--size", "1280", "--size needs")]
    [InlineData("--size", "100x100", "--size needs")]
    [InlineData("--seed", "1.5", "--seed needs")]
    [InlineData("--key", "Escpae", "--key needs a key's name")]
    [InlineData("--key", "27", "--key needs a key's name")]
    [InlineData("--screenshot", "shot.jpg", "PNG")]
    [InlineData("--frobnicate", null, "unknown option '--frobnicate'")]
    [InlineData("stray", null, "unexpected argument 'stray'")]
    [InlineData("--data-dir", null, "--data-dir needs a value")]
    [InlineData("--press", "offers//0", "--press needs a path")]
    [InlineData("--press", " sellButton", "--press needs a path")]
    [InlineData("--type", "=3", "--type needs PATH=TEXT")]
    [InlineData("--type", "ItemsCount", "--type needs PATH=TEXT")]
    [InlineData("--drag", "itemModel", "--drag needs PATH=DX,DY")]
    [InlineData("--drag", "itemModel=40", "--drag needs PATH=DX,DY")]
    [InlineData("--drag", "=40,0", "--drag needs PATH=DX,DY")]
    [InlineData("--drag", "itemModel=NaN,0", "--drag needs PATH=DX,DY")]
    [InlineData("--drag", "itemModel=1e40,0", "--drag needs PATH=DX,DY")]
    [InlineData("--quit-after-script", "0", "--quit-after-script needs")]
    [InlineData("--trigger", "wipe", "--trigger takes ban or error")]
    [InlineData("--shot", "menu.jpg", "--shot writes PNG files")]
    [InlineData("--shot", "shots/", "--shot needs a file name")]
    [InlineData("--wait", "0", "--wait needs a whole number of frames")]
    [InlineData("--wait", "1.5", "--wait needs a whole number of frames")]
    [InlineData("--save-copy", "copies/", "--save-copy needs a file name")]
    public void A_bad_flag_is_refused_with_a_message(string flag, string? value, string message)
    {
        // A null value puts the flag alone at the end of the line, which is how a missing value is
        // tested for --data-dir.
        string[] args = value is null ? [flag] : [flag, value];
        var result = AppOptions.Parse(args);
        Assert.Null(result.Options);
        Assert.Contains(message, result.Error);
    }

    [Theory]
    [InlineData("2", "2")]
    [InlineData("3.5", "3.5")]
    [InlineData("0", null)]
    [InlineData("21", null)]
    [InlineData("long", null)]
    [InlineData("--wait", null)]
    public void A_hold_takes_a_path_and_its_seconds(string seconds, string? kept)
    {
        // A hold consumes two arguments, and the --wait behind it shows that it takes no more than
        // that. In the row where the seconds are "--wait", the flag must be refused as a number
        // instead of being swallowed. The accepted seconds stay text in the step, so "3.5" is
        // compared as written.
        var result = AppOptions.Parse(["--hold", "tickets amount/GO", seconds, "--wait", "5"]);
        if (kept is null)
        {
            Assert.Null(result.Options);
            Assert.Contains("--hold needs PATH SECONDS", result.Error);
            return;
        }
        Assert.Equal([new ScriptStep(ScriptStepKind.Hold, "tickets amount/GO", kept), new ScriptStep(ScriptStepKind.Wait, "5")], result.Options!.Script);
    }

    [Fact]
    public void Typed_text_is_kept_as_given_and_a_step_may_come_before_any_command_word()
    {
        // Text is split off at the first equals sign and not trimmed, so "inputField=A=B " keeps
        // its second sign and its trailing space. "inputGold=" is a valid step with empty text,
        // which clears nothing from the rule that an empty path is refused.
        var o = AppOptions.Parse(
            ["--type", "inputField=A=B ", "--command", "OpenPromocodesPanel", "--press=ApplyPromo", "--type", "inputGold=", "--trigger", "error",
             "--command", "OpenPromoCreator"]).Options!;

        Assert.Equal(["OpenPromocodesPanel", "OpenPromoCreator"], o.Commands);
        Assert.Equal(
            [
                new ScriptStep(ScriptStepKind.Type, "inputField", "A=B "), new ScriptStep(ScriptStepKind.Command, "OpenPromocodesPanel"),
                new ScriptStep(ScriptStepKind.Press, "ApplyPromo"), new ScriptStep(ScriptStepKind.Type, "inputGold", ""),
                new ScriptStep(ScriptStepKind.Trigger, "error"), new ScriptStep(ScriptStepKind.Command, "OpenPromoCreator"),
            ],
            o.Script);
    }

    [Fact]
    public void Shots_waits_and_save_copies_are_steps_of_the_script_and_name_full_paths()
    {
        var o = AppOptions.Parse(["--command", "OpenMarket", "--shot", "shots/market.png", "--wait=30", "--press", "sortPrice", "--shot", "/tmp/sorted.png",
                "--save-copy", "sorted.pidor"],
            workingDirectory: "/tmp/work").Options!;

        // Relative names are joined to the working directory while "/tmp/sorted.png" is already
        // rooted and stays as it is. The steps can then be run later without knowing that
        // directory.
        Assert.Equal(
            [
                new ScriptStep(ScriptStepKind.Command, "OpenMarket"), new ScriptStep(ScriptStepKind.Shot, "/tmp/work/shots/market.png"),
                new ScriptStep(ScriptStepKind.Wait, "30"), new ScriptStep(ScriptStepKind.Press, "sortPrice"), new ScriptStep(ScriptStepKind.Shot, "/tmp/sorted.png"),
                new ScriptStep(ScriptStepKind.SaveCopy, "/tmp/work/sorted.pidor"),
            ],
            o.Script);
        // Shots taken as script steps are separate from the single --screenshot option and must
        // not fill it.
        Assert.Null(o.Screenshot);
    }

    [Fact]
    public void Help_is_asked_for()
    {
        Assert.True(AppOptions.Parse(["--seed", "1", "--help"]).ShowHelp);
    }

    [Fact]
    public void Frame_times_report_median_and_99th_percentile()
    {
        var times = new FrameTimes(100);
        for (int i = 1; i <= 100; i++)
            times.Add(i);
        // With the times 1 to 100 the median is the mean of the two middle ones, (50 + 51) / 2 =
        // 50.5, while the 99th percentile is a measured time, the 99th in order, and not an
        // interpolated value.
        Assert.Equal("{\"frames\":100,\"min\":1,\"median\":50.5,\"p99\":99,\"max\":100}", times.ToJson());
    }
}
