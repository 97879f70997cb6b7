using CaseRoll.Desktop.Screens;
using CaseRoll.Desktop.UI;
using CaseRoll.Game;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.App;

/// <summary>
/// Runs the start-up script, one step at a time and at most one a frame: command words go
/// through the command queue; a press clicks where the screen drew its target, through the same
/// input path as the pointer, so a covered or hidden target is not pressed (and a disabled one
/// does nothing, as a player's click would); typing goes through the field's own typing.
/// A hold keeps the pointer down on its target for its seconds, then lets go; meanwhile only waits
/// and shots run.
/// A shot hands the window a file to write the frame's picture to; a save copy saves the record and
/// keeps a copy of the save file; a wait only lets its frames pass.
/// Any other step waits a few frames after the step before it (for the screen to settle), then
/// until the game is ready (no online request in flight, no strip being filled or spinning) and
/// its own target is there. One that cannot run within <see cref="Patience"/> seconds is logged as
/// an error and skipped, so a script never hangs the window.
/// </summary>
public sealed class ScriptRunner(IReadOnlyList<ScriptStep> steps, GameScene scene, CommandQueue commands, InputRouter router,
    Func<int> picturesWaiting, IGameLog log)
{
    /// <summary>Seconds a step waits before it is given up (a spin at full length runs about nine).</summary>
    public const double Patience = 30;

    /// <summary>Frames between a step and a press, typing or call after it.</summary>
    public const int SettleFrames = 3;

    /// <summary>Frames between a step and a shot after it, and at least <see cref="ShotSettleSeconds"/>.</summary>
    public const int ShotSettleFrames = 12;

    /// <summary>
    /// Time between a step and a shot after it: a screen's fade-in (0.16 s) has ended. Frames alone
    /// are not enough: twelve fast frames are over in 40 ms, and a shot then caught the fade's last
    /// step, every colour of the page one shade darker.
    /// </summary>
    public const double ShotSettleSeconds = 0.25;

    /// <summary>Waits until the case strip has come to rest.</summary>
    public const string WaitStop = "wait-stop";

    /// <summary>Waits until every picture the screens asked for is made (a screenshot shows them all).</summary>
    public const string WaitPictures = "wait-pictures";

    /// <summary>Waits until a wheel of fortune has come to rest and paid its prize.</summary>
    public const string WaitWheel = "wait-wheel";

    /// <summary>Waits until an advertisement of either kind is loaded, so a reward button will show one.</summary>
    public const string WaitAdLoaded = "wait-ad-loaded";

    /// <summary>Waits until a house advertisement is on screen and may be closed (a video: watched to its end).</summary>
    public const string WaitAd = "wait-ad";

    /// <summary>Clicks the first figure of the shooting range that stands on screen; waits until one does.</summary>
    public const string ShootFigure = "shoot-figure";

    /// <summary>Benchmarks: every figure of the running game stands up and the waves stop, so every frame after draws them all.</summary>
    public const string FillWave = "fill-wave";

    public static readonly IReadOnlyList<string> Calls = [WaitStop, WaitPictures, WaitWheel, WaitAdLoaded, WaitAd, ShootFigure, FillWave];

    public const string TriggerBan = "ban";
    public const string TriggerError = "error";

    public static readonly IReadOnlyList<string> Triggers = [TriggerBan, TriggerError];

    /// <summary>The runner of the window: its command queue, its input router, its pictures.</summary>
    public static ScriptRunner For(IReadOnlyList<ScriptStep> steps, ScreenContext ctx, IGameLog log)
        => new(steps, ctx.Scene, ctx.Commands, ctx.Ui.Router, () => ctx.Ui.Pictures.Waiting, log);

    private int _next;
    private int _quiet;
    private double _quietSeconds;
    private double _waited;
    private bool _wasBusy;
    private string? _shot;
    private System.Numerics.Vector2? _holdAt;
    private double _holdLeft;
    private bool _holdStarted;

    public bool Done => _next >= steps.Count && _holdAt is null;

    /// <summary>
    /// The file a shot step asks this frame's picture to be written to, once: the window takes it
    /// while drawing the frame in which the step ran.
    /// </summary>
    public string? TakeShot()
    {
        string? shot = _shot;
        _shot = null;
        return shot;
    }

    /// <summary>The frame's step, before the frame's input: the regions drawn last frame are what a press finds.</summary>
    public void Step(double dt)
    {
        if (_holdAt is not null && _holdStarted)
            _holdLeft -= dt;
        if (_next >= steps.Count || !commands.IsEmpty)
            return;
        var step = steps[_next];
        // While a hold lasts only waits and shots go on: a shot of the held moment.
        if (_holdAt is not null && step.Kind is not (ScriptStepKind.Wait or ScriptStepKind.Shot))
            return;
        bool previousWasCommand = _next == 0 || steps[_next - 1].Kind == ScriptStepKind.Command;
        if (step.Kind == ScriptStepKind.Command && previousWasCommand)
        {
            commands.Enqueue(step.Target);
            Advance();
            return;
        }
        if (step.Kind == ScriptStepKind.Wait)
        {
            if (++_quiet < int.Parse(step.Target, System.Globalization.CultureInfo.InvariantCulture))
                return;
            log.Log($"Script: waited {step.Target} frames");
            Advance();
            return;
        }
        bool settled = step.Kind == ScriptStepKind.Shot
            ? _quiet >= ShotSettleFrames && _quietSeconds >= ShotSettleSeconds
            : _quiet >= SettleFrames;
        if (!settled)
        {
            _quiet++;
            _quietSeconds += dt;
            return;
        }
        if (step.Kind == ScriptStepKind.Command)
        {
            commands.Enqueue(step.Target);
            Advance();
            return;
        }
        _waited += dt;
        _wasBusy = Busy;
        if (!_wasBusy && TryRun(step))
        {
            log.Log(step.Kind switch
            {
                ScriptStepKind.Press => $"Script: pressed '{step.Target}'",
                ScriptStepKind.Hold => $"Script: holding '{step.Target}' for {step.Text} s",
                // The text is not logged: a script may type anything into a field.
                ScriptStepKind.Type => $"Script: typed into '{step.Target}' ({step.Text.Length} characters)",
                ScriptStepKind.Drag => $"Script: dragged '{step.Target}' by {step.Text}",
                ScriptStepKind.Call => $"Script: call '{step.Target}' ran",
                ScriptStepKind.Shot => $"Script: shot '{step.Target}'",
                ScriptStepKind.Key => $"Script: key '{step.Target}' pressed",
                ScriptStepKind.SaveCopy => $"Script: saved a copy of the record to '{step.Target}'",
                _ => $"Script: triggered '{step.Target}'",
            });
            Advance();
            return;
        }
        if (_waited >= Patience)
        {
            log.LogError($"Script: '{step.Target}' did not run within {Patience} s: {WhyNot(step)}");
            Advance();
        }
    }

    /// <summary>
    /// The game is still answering: an online request of the promocode pages or the connectivity
    /// probe is in flight, the case strip waits for its fill, or a spin runs. A player waits too.
    /// </summary>
    private bool Busy
    {
        get
        {
            return scene.PromocodesManager.Runner.Running > 0 || scene.InternetConnectionCheck.Pending > 0
                || scene.CaseManager.FillPending || scene.CaseManager.openCase;
        }
    }

    private string WhyNot(ScriptStep step) => _wasBusy
        ? "the game was still busy (an online request, the strip's fill or a spin)"
        : step.Kind switch
        {
            ScriptStepKind.Press or ScriptStepKind.Hold or ScriptStepKind.Drag => "nothing of that path was on screen to press",
            ScriptStepKind.Type => "no text field of that path was on screen to type into",
            ScriptStepKind.SaveCopy => "there was no record to save",
            _ => step.Target switch
            {
                WaitWheel => "the wheel was still turning",
                WaitAdLoaded => "no advertisement loaded (is HouseAds off?)",
                WaitAd => "no advertisement was up to be closed",
                ShootFigure => "no figure of the range stood on screen",
                _ => "pictures were still being made",
            },
        };

    private bool TryRun(ScriptStep step)
    {
        try
        {
            return step.Kind switch
            {
                ScriptStepKind.Press => TryPress(step.Target),
                ScriptStepKind.Key => (_key = KeyNamed(step.Target, out _keyCtrl)) is not null,
                ScriptStepKind.Hold => TryHold(step.Target, double.Parse(step.Text, System.Globalization.CultureInfo.InvariantCulture)),
                ScriptStepKind.Type => TryType(step.Target, step.Text),
                ScriptStepKind.Drag => TryDrag(step.Target, step.Text),
                ScriptStepKind.Call => step.Target switch
                {
                    WaitPictures => picturesWaiting() == 0,
                    WaitWheel => !scene.WheelFortuneController.MainRotator.Busy && !scene.WheelFortuneController.AlternativeRotator.Busy,
                    WaitAdLoaded => scene.Platform.Ads.IsLoaded(AdKind.Interstitial) || scene.Platform.Ads.IsLoaded(AdKind.RewardedVideo),
                    WaitAd => scene.Platform.Ads is Ads.HouseAdvertising { Current: { Presented: true, Closable: true } },
                    ShootFigure => TryClickAny(scene.MinigameManager.enemies.Children.Where(f => f.Active)),
                    FillWave => FillRangeWave(),
                    _ => true,
                },
                ScriptStepKind.Shot => Shoot(step.Target),
                ScriptStepKind.SaveCopy => SaveCopy(step.Target),
                _ => Trigger(step.Target),
            };
        }
        catch (Exception e)
        {
            // A step that throws is a fault of the game: reported, and the script goes on.
            scene.ReportException(e);
            return true;
        }
    }

    private void Advance()
    {
        _next++;
        _quiet = 0;
        _quietSeconds = 0;
        _waited = 0;
    }

    private bool TryPress(string path)
    {
        foreach (var target in Drawn(path))
        {
            if (router.ReachablePoint(target) is { } point)
            {
                router.ClickAt(point);
                return true;
            }
        }
        return false;
    }

    private bool FillRangeWave()
    {
        var range = scene.MinigameManager;
        if (!range.Playing)
            return false;
        range.Runner.StopAll();
        for (int i = 0; i < range.units.Count; i++)
        {
            range.units[i].clicksToKill = 4;
            var figure = (Button)range.enemies.GetChild(i);
            figure.Sprite = range.terrorstsImage[i % range.terrorstsImage.Length];
            figure.Active = true;
            figure.RestartAnimation();
        }
        return true;
    }

    private bool TryClickAny(IEnumerable<UiObject> targets)
    {
        foreach (var target in targets)
        {
            if (router.ReachablePoint(target) is { } point)
            {
                router.ClickAt(point);
                return true;
            }
        }
        return false;
    }

    private bool TryHold(string path, double seconds)
    {
        foreach (var target in Drawn(path))
        {
            if (router.ReachablePoint(target) is { } point)
            {
                _holdAt = point;
                _holdLeft = seconds;
                _holdStarted = false;
                return true;
            }
        }
        return false;
    }

    /// <summary>"DX,DY" as an offset, or null when it is not two numbers.</summary>
    public static System.Numerics.Vector2? DragBy(string text)
    {
        var parts = text.Split(',');
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        return parts.Length == 2 && float.TryParse(parts[0], System.Globalization.NumberStyles.Float, inv, out float dx) && float.IsFinite(dx)
               && float.TryParse(parts[1], System.Globalization.NumberStyles.Float, inv, out float dy) && float.IsFinite(dy)
            ? new System.Numerics.Vector2(dx, dy) : null;
    }

    /// <summary>Presses at the target's centre, moves by the offset in eight steps and lets go, within this frame.</summary>
    private bool TryDrag(string path, string offset)
    {
        if (DragBy(offset) is not { } by)
            return true;
        foreach (var target in Drawn(path))
        {
            if (router.ReachablePoint(target) is not { } start)
                continue;
            router.Dispatch(new PointerState(start, Pressed: true, Down: true, Released: false, Wheel: 0));
            for (int i = 1; i <= 8; i++)
                router.Dispatch(new PointerState(start + by * (i / 8f), Pressed: false, Down: true, Released: false, Wheel: 0));
            router.Dispatch(new PointerState(start + by, Pressed: false, Down: false, Released: true, Wheel: 0));
            return true;
        }
        return false;
    }

    private Raylib_cs.KeyboardKey? _key;
    private bool _keyCtrl;

    /// <summary>A key by its name ("Escape", "enter"); letters and digits by themselves ("R"). Null for no key.</summary>
    /// <summary>The key a key step names, with "Ctrl+" before the name for the key held with Control ("Ctrl+Equal").</summary>
    public static Raylib_cs.KeyboardKey? KeyNamed(string name) => KeyNamed(name, out _);

    public static Raylib_cs.KeyboardKey? KeyNamed(string name, out bool ctrl)
    {
        ctrl = name.StartsWith("Ctrl+", StringComparison.OrdinalIgnoreCase);
        return BareKey(ctrl ? name[5..] : name);
    }

    private static Raylib_cs.KeyboardKey? BareKey(string name)
        => Enum.TryParse<Raylib_cs.KeyboardKey>(name, ignoreCase: true, out var key) && key != Raylib_cs.KeyboardKey.Null
           && Enum.IsDefined(key) && !int.TryParse(name, out _) ? key : null;

    /// <summary>The keys of this frame: the real ones, and a key step's key in the frame after it ran.</summary>
    public KeyboardState Keys(KeyboardState real)
    {
        if (_key is { } key)
        {
            real.Keys.Add(key);
            real.Ctrl |= _keyCtrl;
        }
        _key = null;
        return real;
    }

    /// <summary>
    /// The pointer of this frame: the real one, or while a hold runs the held button at its place
    /// (down in its first frame, held while its time lasts, up in the frame after).
    /// </summary>
    public PointerState Pointer(PointerState real)
    {
        if (_holdAt is not { } at)
            return real;
        if (!_holdStarted)
        {
            _holdStarted = true;
            return new PointerState(at, Pressed: true, Down: true, Released: false, Wheel: 0);
        }
        if (_holdLeft > 0)
            return new PointerState(at, Pressed: false, Down: true, Released: false, Wheel: 0);
        _holdAt = null;
        log.Log("Script: let go");
        return new PointerState(at, Pressed: false, Down: false, Released: true, Wheel: 0);
    }

    private bool TryType(string path, string text)
    {
        foreach (var target in Drawn(path))
        {
            if (target is TextInput { Interactable: true, ReadOnly: false, Receives: true } input && router.ReachablePoint(input) is not null)
            {
                input.Type(text);
                return true;
            }
        }
        return false;
    }

    private bool Shoot(string file)
    {
        _shot = file;
        return true;
    }

    /// <summary>The save the game makes when it loses focus, then the save file copied whole (a copy is written like any file of the game).</summary>
    private bool SaveCopy(string file)
    {
        var records = scene.PlayerDataList;
        if (!records.HasRecord)
            return false;
        records.SaveData();
        AtomicFile.WriteAllBytes(file, File.ReadAllBytes(records.SavePath));
        return true;
    }

    /// <summary>The ban window and the error panel, brought up the game's own way (tests).</summary>
    private bool Trigger(string what)
    {
        if (what == TriggerBan)
            scene.BanRefresher.InjectionDetected(scene.LanguagesManager.Text("BANNOTIFICATION0"));
        else
            scene.ReportException(new InvalidOperationException("A test failure raised by --trigger error"));
        return true;
    }

    /// <summary>The objects drawn last frame whose names end in the path, the topmost first.</summary>
    private IEnumerable<UiObject> Drawn(string path)
    {
        var regions = router.LastFrameRegions;
        var seen = new HashSet<UiObject>(ReferenceEqualityComparer.Instance);
        var drawn = new List<UiObject>();
        for (int i = regions.Count - 1; i >= 0; i--)
        {
            if (regions[i].Id is UiObject o && seen.Add(o))
                drawn.Add(o);
        }
        return Match(drawn, path);
    }

    /// <summary>
    /// The visible objects under <paramref name="root"/> whose names end in the path's names, in
    /// tree order: "offers/0" is an object named "0" whose parent is named "offers", wherever
    /// that stands.
    /// </summary>
    public static IEnumerable<UiObject> Find(UiObject root, string path) => Match(root.Descendants(), path);

    /// <summary>The visible candidates whose names end in the path's names, in the candidates' order.</summary>
    public static IEnumerable<UiObject> Match(IEnumerable<UiObject> candidates, string path)
    {
        string[] names = path.Split('/');
        foreach (var candidate in candidates)
        {
            if (candidate.Name != names[^1] || !candidate.Visible)
                continue;
            var o = candidate.Parent;
            bool match = true;
            for (int i = names.Length - 2; i >= 0 && match; i--, o = o?.Parent)
                match = o is not null && o.Name == names[i];
            if (match)
                yield return candidate;
        }
    }
}
