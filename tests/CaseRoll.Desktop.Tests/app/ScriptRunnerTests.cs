/*
 * Runs scripts through ScriptRunner on a headless game and checks when each step takes effect,
 * what it reaches and what it leaves in the log. Most tests register objects with Draw and hand a
 * script to Play, which runs a fixed number of frames and then requires a finished script and no
 * collected errors. Regions are recorded after the script's step, so a step can only meet those of
 * an earlier frame. The hold test has its own loop, because it must also pass the script's pointer
 * to the router.
 */
using CaseRoll.Desktop.App;
using CaseRoll.Desktop.Screens;
using CaseRoll.Desktop.UI;
using CaseRoll.Game;
using CaseRoll.Game.Data;
using CaseRoll.Game.Market;
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.Tests.App;

/// <summary>
/// The script runner on the headless game. A small stand-in screen "draws" objects by recording
/// their hit regions each frame, as the window's screens do, so presses and typing go through
/// the real input router.
/// </summary>
public sealed class ScriptRunnerTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly CommandQueue _queue;
    private readonly InputRouter _router;
    /// <summary>
    /// The queue and the router report exceptions here instead of throwing them, so a failing
    /// command or click only comes to light in the check at the end of Play.
    /// </summary>
    private readonly List<Exception> _errors = [];
    /// <summary>
    /// The position in this list also fixes where an object is drawn, and Shown is asked again each
    /// frame, so an object can come and go with its page.
    /// </summary>
    private readonly List<(UiObject Object, Func<bool> Shown)> _drawn = [];

    /// <summary>The shots the script handed to the frames, with the frame each went to.</summary>
    private readonly List<(int Frame, string File)> _shots = [];

    /// <summary>A region drawn over everything else while set: what a window above the targets does.</summary>
    private bool _covered;

    public ScriptRunnerTests()
    {
        // The queue needs the scene of _game, and a field initialiser cannot read another instance
        // field, so both are built here.
        _queue = new CommandQueue(_game.Scene, _errors.Add);
        _router = new InputRouter(_errors.Add);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Shows each match as its parent and its own name, so a longer path such as
    /// "filterRows/weaponsRow/weapons/Desert Eagle" still comes out as "weapons/Desert Eagle".
    /// </summary>
    private List<string> Found(string path)
        => ScriptRunner.Find(_game.Objects.Root, path).Select(o => $"{o.Parent?.Name}/{o.Name}").ToList();

    private void Draw(UiObject o, Func<bool> shown) => _drawn.Add((o, shown));

    private ScriptRunner Script(params ScriptStep[] steps) => new(steps, _game.Scene, _queue, _router, () => 0, _game.Log);

    /// <summary>Frames as the window runs them: the script's step, one queued word, the scene, then the drawing.</summary>
    private void Play(ScriptRunner script, int frames = 80, Action<int>? eachFrame = null, double frameTime = HeadlessGame.FrameTime)
    {
        for (int i = 0; i < frames; i++)
        {
            // Runs before the script's step, so whatever a test changes for frame i already holds
            // when the script looks at that frame.
            eachFrame?.Invoke(i);
            script.Step(frameTime);
            // The window takes the frame's shot while drawing it.
            if (script.TakeShot() is { } shot)
                _shots.Add((i, shot));
            _queue.RunNext();
            _game.Frame();
            for (int k = 0; k < _drawn.Count; k++)
            {
                var (o, shown) = _drawn[k];
                // An object gets no region while its page is hidden, even if its own Shown says
                // yes; a press aimed at it then has nothing to hit.
                if (!shown() || !o.Visible)
                    continue;
                // Regions are 30 wide and start 40 apart, so they never overlap: the first spans x
                // from 10 to 40, the second from 50 to 80. Buttons get a click and text inputs are
                // marked as text with an empty press handler.
                _router.Add(new HitRegion
                {
                    Rect = new Rect(10 + 40 * k, 10, 30, 30), Id = o,
                    Click = o is Button b ? () => b.Click() : null,
                    Press = o is TextInput ? _ => { } : null,
                    Text = o is TextInput,
                }, null);
            }
            // The block must be added after the regions in order to lie above them.
            if (_covered)
                _router.Block(new Rect(0, 0, 1280, 720), this);
            _router.EndFrame();
        }
        // The loop does not stop early, so the frame count has to cover the waiting steps; a
        // script still waiting at the end fails here.
        Assert.True(script.Done, "The script did not finish");
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_path_names_the_end_of_a_chain_of_visible_objects()
    {
        _game.Scene.RunCommand("OpenMarket");
        _game.Frames(2);
        // The filter page is group-hidden while the list is up: nothing on it can be pressed.
        Assert.Empty(Found("weapons/AWM"));

        _game.Scene.RunCommand("OpenFilterMarket");
        _game.Frames(2);
        Assert.Equal(["weapons/AWM"], Found("weapons/AWM"));
        Assert.Equal(["weapons/Desert Eagle"], Found("filterRows/weaponsRow/weapons/Desert Eagle"));
        Assert.Equal(["rarities/3"], Found("rarities/3"));
        // Parts must match whole names without skipping a level: "Row" is only the end of
        // "weaponsRow", and the direct parent of AWM is "weapons".
        Assert.Empty(Found("Row/AWM"));
        // A path that leads nowhere gives an empty result, not an exception.
        Assert.Empty(Found("rarities/9"));

        var chip = Assert.IsType<FilterChip>(Assert.Single(ScriptRunner.Find(_game.Objects.Root, "categories/1")));
        Assert.Equal(FilterType.type.Category, chip.FilterType.type_);
    }

    [Fact]
    public void The_old_names_of_the_promo_buttons_and_fields_are_their_paths()
    {
        var codes = _game.Scene.PromocodesManager;
        var creator = codes.userPromoCreator;
        // Scripts find these objects by name, so renaming one in the scene would break the scripts
        // that use it. The table ties each name to the object it must belong to.
        var named = new Dictionary<string, UiObject>
        {
            ["ApplyPromo"] = codes.applyButton, ["CheckPromocode"] = codes.checkButton, ["ActivatedPromoClose"] = codes.ActivatedPromoClose,
            ["OpenRadar"] = codes.promocodesRadar.openRadarButton, ["SearchPromo"] = codes.promocodesRadar.searchButton,
            ["HidePromocode"] = creator.hideButton, ["AddPromocode"] = creator.createButton, ["RequestHistoryOfPromo"] = creator.historyButton,
            ["RequestAllPromoByUser"] = creator.serverListButton, ["SendSaves"] = _game.Scene.ErrorsHandler.sendSavesButton,
            ["inputField"] = codes.inputField, ["inputGold"] = creator.inputGold, ["inputActivations"] = creator.inputActivations,
            ["inputNamePromo"] = creator.inputNamePromo,
        };
        foreach (var (name, o) in named)
            Assert.Equal(name, o.Name);
    }

    [Fact]
    public void A_step_runs_between_the_command_words_given_around_it()
    {
        var codes = _game.Scene.PromocodesManager;
        // Both regions exist only while the promocode page is visible, so the typing and the press
        // have to happen before the second word takes effect.
        Draw(codes.inputField, () => _game.Objects.promocodesPanel.Visible);
        Draw(codes.applyButton, () => _game.Objects.promocodesPanel.Visible);

        // Typed and pressed after the first word, the promocode page is up, so redeeming runs (and
        // empties the field); run after the second word they would find the page closed.
        Play(Script(
            new ScriptStep(ScriptStepKind.Command, "OpenPromocodesPanel"), new ScriptStep(ScriptStepKind.Type, "inputField", "NOSUCHCODE"),
            new ScriptStep(ScriptStepKind.Press, "ApplyPromo"), new ScriptStep(ScriptStepKind.Command, "OpenPromoCreator")));

        Assert.Equal("", codes.inputField.Text);
        Assert.Contains("Doesnt Contains", _game.Log.Messages);
        Assert.True(_game.Objects.promoCreatorPanel.Active);
        Assert.Contains("Script: pressed 'ApplyPromo'", _game.Log.Messages);
    }

    [Fact]
    public void Typed_amounts_reach_the_creator_form_as_the_players_typing_would()
    {
        var creator = _game.Scene.PromocodesManager.userPromoCreator;
        Draw(creator.inputGold, () => _game.Objects.promoCreatorPanel.Visible);
        Draw(creator.inputActivations, () => _game.Objects.promoCreatorPanel.Visible);

        Play(Script(new ScriptStep(ScriptStepKind.Command, "OpenPromoCreator"),
            new ScriptStep(ScriptStepKind.Type, "inputGold", "1x00"), new ScriptStep(ScriptStepKind.Type, "inputActivations", "5")));

        // The letter is dropped, so "1x00" becomes "100": typed text passes through the field's
        // own filter instead of being set whole.
        Assert.Equal("100", creator.inputGold.Text);
        Assert.StartsWith(_game.Scene.LanguagesManager.Text("COST") + " 1000 ", creator.costText.Text);
        // The exchange page's field of the same name was not drawn, so it was not typed into.
        Assert.Equal("", _game.Scene.ExchangeController.inputGold.Text);
    }

    [Fact]
    public void A_press_waits_while_its_target_is_covered_and_clicks_it_once_uncovered()
    {
        int clicks = 0;
        var target = new Button("target", () => clicks++);
        Draw(target, () => true);
        _covered = true;

        // The target stays covered for the first half of the 80 frames. The check at frame 40 runs
        // before that frame's step, and the remaining frames leave time for the one click.
        Play(Script(new ScriptStep(ScriptStepKind.Press, "target")), eachFrame: i =>
        {
            if (i == 40)
            {
                Assert.Equal(0, clicks);
                _covered = false;
            }
        });

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_step_that_cannot_run_is_given_up_with_an_error_and_the_script_goes_on()
    {
        int clicks = 0;
        Draw(new Button("later", () => clicks++), () => true);
        // Turns the patience into frames, rounded up, and adds 20 for the second step. If a frame
        // lasted 1/60 s, 30 s would make 1800 frames, 1820 in all.
        int frames = (int)Math.Ceiling(ScriptRunner.Patience / HeadlessGame.FrameTime) + 20;

        Play(Script(new ScriptStep(ScriptStepKind.Press, "nowhere/to/press"), new ScriptStep(ScriptStepKind.Press, "later")), frames);

        // Giving up is an error line in the log and not an exception, since Play also requires
        // _errors to be empty.
        Assert.Contains(_game.Log.Lines, l => l.Level == Game.Platform.LogLevel.Error
            && l.Message.StartsWith("Script: 'nowhere/to/press' did not run within 30 s", StringComparison.Ordinal));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_shot_waits_for_the_screen_to_settle_and_the_game_to_be_ready_and_goes_to_one_frame()
    {
        var cases = _game.Scene.CaseManager;
        // A spin runs until frame 30: the first shot waits for it, as a press would.
        Play(Script(new ScriptStep(ScriptStepKind.Command, "OpenMarket"), new ScriptStep(ScriptStepKind.Shot, "/shots/market.png"),
                new ScriptStep(ScriptStepKind.Wait, "10"), new ScriptStep(ScriptStepKind.Shot, "/shots/later.png")),
            eachFrame: i => cases.openCase = i < 30);

        Assert.Equal(["/shots/market.png", "/shots/later.png"], _shots.Select(s => s.File));
        var (first, second) = (_shots[0].Frame, _shots[1].Frame);
        Assert.True(first >= 30, $"the shot was taken at frame {first}, during the spin");
        // The second shot has to sit out the 10 frames of the wait and then settle afresh, so the
        // gap must be greater than the sum of both.
        Assert.True(second - first > 10 + ScriptRunner.ShotSettleFrames, $"the second shot came {second - first} frames after the first");
        Assert.Contains("Script: shot '/shots/market.png'", _game.Log.Messages);
        Assert.Contains("Script: waited 10 frames", _game.Log.Messages);
    }

    /// <summary>
    /// Short frames reach the frame count while little time has passed, and long frames use up the
    /// time within a few frames. The shot must satisfy both limits. Only the script is given this
    /// frame time; the game's own frames run as usual.
    /// </summary>
    [Theory]
    [InlineData(0.001)]
    [InlineData(0.1)]
    public void A_shot_waits_out_a_screen_fade_in_time_as_well_as_in_frames(double frameTime)
    {
        Play(Script(new ScriptStep(ScriptStepKind.Command, "OpenMarket"), new ScriptStep(ScriptStepKind.Shot, "/shots/market.png")),
            frames: 400, frameTime: frameTime);

        int frame = Assert.Single(_shots).Frame;
        Assert.True(frame >= ScriptRunner.ShotSettleFrames, $"the shot came {frame} frames after the command");
        Assert.True(frame * frameTime >= ScriptRunner.ShotSettleSeconds, $"the shot came {frame * frameTime:0.000} s after the command, within the fade-in");
    }

    [Fact]
    public void A_save_copy_keeps_the_record_of_that_moment_while_the_game_plays_on()
    {
        var records = _game.Scene.PlayerDataList;
        string copy = Path.Combine(Path.GetDirectoryName(records.SavePath)!, "copy-before.pidor");
        double gold = _game.Player.gold;

        // Play goes on after the script is done, so the gold still changes at frame 10, after the
        // copy was written. A copy taken late, or one that followed the save file, would hold the
        // higher amount.
        Play(Script(new ScriptStep(ScriptStepKind.SaveCopy, copy), new ScriptStep(ScriptStepKind.Wait, "5")),
            eachFrame: i => { if (i == 10) _game.Player.gold = gold + 1; });
        // Writes the changed gold to the real save file, so that the two files can be told apart.
        records.SaveData();

        // The copy is the save as it was written then; the save file itself goes on with the game.
        Assert.Contains($"Script: saved a copy of the record to '{copy}'", _game.Log.Messages);
        Assert.Equal(gold, Window.SavedRecord.ReadFile(copy).Gold);
        Assert.Equal(gold + 1, Window.SavedRecord.ReadFile(records.SavePath).Gold);
    }

    [Fact]
    public void The_triggers_bring_up_the_error_panel_and_the_ban_window_the_games_own_way()
    {
        Play(Script(new ScriptStep(ScriptStepKind.Trigger, ScriptRunner.TriggerError), new ScriptStep(ScriptStepKind.Trigger, ScriptRunner.TriggerBan)));

        // The error goes through the scene's error path, which the test collects nowhere else.
        var errors = _game.Scene.ErrorsHandler;
        Assert.True(errors.Error.Active);
        Assert.StartsWith("ID Error: ", errors.IDError.Text);
        Assert.True(_game.Objects.BanPanel.Active);
        // The ban must also be stored in the preferences, not only shown; the default of false
        // makes a missing key fail.
        Assert.True(_game.Platform.Prefs.GetBool(SavesManager.BanKey, false));
    }

    [Fact]
    public void A_hold_keeps_the_pointer_down_for_its_seconds_lets_go_once_and_lets_only_waits_and_shots_run_meanwhile()
    {
        var button = new Button("GO", () => { });
        _game.Objects.Root.Add(button);
        var held = new Button("after", () => { });
        _game.Objects.Root.Add(held);
        Draw(button, () => true);
        Draw(held, () => true);
        var script = Script(new ScriptStep(ScriptStepKind.Hold, "GO", "0.5"), new ScriptStep(ScriptStepKind.Shot, "/tmp/mid.png"),
            new ScriptStep(ScriptStepKind.Press, "after"));
        var pointers = new List<PointerState>();
        int pressedAt = -1;
        // Stays at -1 if the press never runs, which fails the final comparison with the release.
        held.OnClick = () => pressedAt = pointers.Count;
        // The pointer as the player leaves it: nothing held, and well away from both buttons. The
        // script gets it each frame and returns the pointer to use instead.
        var idle = new PointerState(new System.Numerics.Vector2(900, 600), false, false, false, 0);

        for (int i = 0; i < 200 && !script.Done; i++)
        {
            script.Step(HeadlessGame.FrameTime);
            // The count is read before this frame's pointer is added, so it equals that pointer's
            // index and can be compared with down and up.
            if (script.TakeShot() is { } shot)
                _shots.Add((pointers.Count, shot));
            var p = script.Pointer(idle);
            pointers.Add(p);
            _router.Dispatch(p);
            _game.Frame();
            for (int k = 0; k < _drawn.Count; k++)
            {
                var (o, _) = _drawn[k];
                _router.Add(new HitRegion { Rect = new Rect(10 + 40 * k, 10, 30, 30), Id = o, Click = () => ((Button)o).Click() }, null);
            }
            _router.EndFrame();
        }

        int down = pointers.FindIndex(p => p.Pressed);
        int up = pointers.FindIndex(p => p.Released);
        // The first region starts at (10, 10) and is 30 wide and high, so its centre is (25, 25).
        Assert.Equal(new System.Numerics.Vector2(25, 25), pointers[down].Position);
        Assert.Equal(1, pointers.Count(p => p.Pressed));
        Assert.Equal(1, pointers.Count(p => p.Released));
        // The hold may be one frame short or two frames long. With frames of 1/60 s, half a second
        // is 30 frames, and 29 to 32 would pass.
        Assert.InRange((up - down) * HeadlessGame.FrameTime, 0.5 - HeadlessGame.FrameTime, 0.5 + 2 * HeadlessGame.FrameTime);
        // Covers the frames from the press up to the one before the release, so the button may not
        // be let go in between.
        Assert.All(pointers.Skip(down).Take(up - down), p => Assert.True(p.Down));
        // The shot must fall strictly inside the hold, while the press that follows it in the
        // script has to wait for the release.
        Assert.InRange(Assert.Single(_shots).Frame, down + 1, up - 1);
        Assert.True(pressedAt > up, "a press ran while the hold lasted");
        Assert.True(script.Done);
    }
}
