using CaseRoll.Desktop.App;

namespace CaseRoll.Desktop.Tests.App;

public sealed class AppOptionsTests
{
    [Fact]
    public void Every_flag_is_read_and_build_settings_pass_through()
    {
        var result = AppOptions.Parse(
            ["--data-dir", "saves", "--command", "OpenProfilePanel", "--command", "OpenExchangePanel", "--quit-after-frames", "30",
             "--screenshot", "shots/a.png", "--size", "1600x900", "--seed", "-7", "--BackendUrl=https://127.0.0.1:5001", "--bench-frames=120"],
            workingDirectory: "/tmp/work");

        Assert.Null(result.Error);
        var o = result.Options!;
        Assert.Equal("/tmp/work/saves", o.DataDir);
        Assert.Equal(["OpenProfilePanel", "OpenExchangePanel"], o.Commands);
        Assert.Equal(30, o.QuitAfterFrames);
        Assert.Equal("/tmp/work/shots/a.png", o.Screenshot);
        Assert.Equal((1600, 900, true), (o.Width, o.Height, o.SizeGiven));
        Assert.Equal(-7, o.Seed);
        Assert.Equal(120, o.BenchFrames);
        Assert.Equal([new KeyValuePair<string, string>("BackendUrl", "https://127.0.0.1:5001")], o.BuildSettings);
    }

    [Fact]
    public void No_flags_give_the_default_window()
    {
        var o = AppOptions.Parse([]).Options!;
        Assert.Equal((1280, 720, false), (o.Width, o.Height, o.SizeGiven));
        Assert.Empty(o.Commands);
        Assert.Null(o.QuitAfterFrames);
        Assert.Null(o.BenchFrames);
    }

    [Theory]
    [InlineData("--command", "OpenNowhere", "unknown command word 'OpenNowhere'")]
    [InlineData("--quit-after-frames", "0", "--quit-after-frames needs")]
    [InlineData("--quit-after-frames", "ten", "--quit-after-frames needs")]
    [InlineData("--bench-frames", "-5", "--bench-frames needs")]
    [InlineData("--size", "1280", "--size needs")]
    [InlineData("--size", "100x100", "--size needs")]
    [InlineData("--seed", "1.5", "--seed needs")]
    [InlineData("--screenshot", "shot.jpg", "PNG")]
    [InlineData("--frobnicate", null, "unknown option '--frobnicate'")]
    [InlineData("stray", null, "unexpected argument 'stray'")]
    [InlineData("--data-dir", null, "--data-dir needs a value")]
    [InlineData("--type", "playerNick=Ann", "--type needs FIELD=TEXT with a known field")]
    [InlineData("--type", "inputField", "give the text after 'inputField='")]
    [InlineData("--press", "BuyItem", "unknown button 'BuyItem'")]
    [InlineData("--trigger", "wipe", "--trigger takes ban or error")]
    public void A_bad_flag_is_refused_with_a_message(string flag, string? value, string message)
    {
        string[] args = value is null ? [flag] : [flag, value];
        var result = AppOptions.Parse(args);
        Assert.Null(result.Options);
        Assert.Contains(message, result.Error);
    }

    [Fact]
    public void Scripted_steps_keep_their_order_and_the_command_words_before_them()
    {
        var o = AppOptions.Parse(
            ["--type", "inputField=A=B ", "--command", "OpenPromocodesPanel", "--press=ApplyPromo", "--type", "inputGold=", "--trigger", "error",
             "--command", "OpenPromoCreator"]).Options!;

        Assert.Equal(["OpenPromocodesPanel", "OpenPromoCreator"], o.Commands);
        Assert.Equal(
            [
                new ScriptStep(ScriptStepKind.Type, "inputField", "A=B ", 0), new ScriptStep(ScriptStepKind.Press, "ApplyPromo", "", 1),
                new ScriptStep(ScriptStepKind.Type, "inputGold", "", 1), new ScriptStep(ScriptStepKind.Trigger, "error", "", 1),
            ],
            o.Script);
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
        Assert.Equal("{\"frames\":100,\"min\":1,\"median\":50.5,\"p99\":99,\"max\":100}", times.ToJson());
    }
}
