using CaseRoll.Desktop.Screens;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.App;

/// <summary>
/// Runs the start-up script, one step at a time and at most one a frame: command words go
/// through the command queue; a press clicks where the screen drew its target, through the same
/// input path as the pointer, so a covered or hidden target is not pressed (and a disabled one
/// does nothing, as a player's click would); typing goes through the field's own typing.
/// A step other than a command word waits a few frames after the step before it (for the screen
/// to settle), then until the game is ready (no online request in flight, no strip being filled
/// or spinning) and its own target is there. One that cannot run within <see cref="Patience"/>
/// seconds is logged as an error and skipped, so a script never hangs the window.
/// </summary>
public sealed class ScriptRunner(IReadOnlyList<ScriptStep> steps, ScreenContext ctx, IGameLog log)
{
    /// <summary>Seconds a step waits before it is given up (a spin at full length runs about nine).</summary>
    public const double Patience = 30;

    /// <summary>Frames between a step and a press, typing or call after it.</summary>
    public const int SettleFrames = 3;

    /// <summary>Waits until the case strip has come to rest.</summary>
    public const string WaitStop = "wait-stop";

    /// <summary>Waits until every picture the screens asked for is made (a screenshot shows them all).</summary>
    public const string WaitPictures = "wait-pictures";

    public static readonly IReadOnlyList<string> Calls = [WaitStop, WaitPictures];

    private int _next;
    private int _quiet;
    private double _waited;
    private bool _wasBusy;

    public bool Done => _next >= steps.Count;

    /// <summary>The frame's step, before the frame's input: the regions drawn last frame are what a press finds.</summary>
    public void Step(double dt)
    {
        if (Done || !ctx.Commands.IsEmpty)
            return;
        var step = steps[_next];
        bool previousWasCommand = _next == 0 || steps[_next - 1].Kind == ScriptStepKind.Command;
        if (step.Kind == ScriptStepKind.Command && previousWasCommand)
        {
            ctx.Commands.Enqueue(step.Target);
            Advance();
            return;
        }
        if (_quiet < SettleFrames)
        {
            _quiet++;
            return;
        }
        if (step.Kind == ScriptStepKind.Command)
        {
            ctx.Commands.Enqueue(step.Target);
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
                // The text is not logged: a script may type anything into a field.
                ScriptStepKind.Type => $"Script: typed into '{step.Target}' ({step.Text.Length} characters)",
                _ => $"Script: call '{step.Target}' ran",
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
            var scene = ctx.Scene;
            return scene.PromocodesManager.Runner.Running > 0 || scene.InternetConnectionCheck.Pending > 0
                || scene.CaseManager.FillPending || scene.CaseManager.openCase;
        }
    }

    private string WhyNot(ScriptStep step) => _wasBusy
        ? "the game was still busy (an online request, the strip's fill or a spin)"
        : step.Kind switch
        {
            ScriptStepKind.Press => "nothing of that path was on screen to press",
            ScriptStepKind.Type => "no text field of that path was on screen to type into",
            _ => "pictures were still being made",
        };

    private bool TryRun(ScriptStep step)
    {
        try
        {
            return step.Kind switch
            {
                ScriptStepKind.Press => TryPress(step.Target),
                ScriptStepKind.Type => TryType(step.Target, step.Text),
                _ => step.Target != WaitPictures || ctx.Ui.Pictures.Waiting == 0,
            };
        }
        catch (Exception e)
        {
            // A step that throws is a fault of the game: reported, and the script goes on.
            ctx.Scene.ReportException(e);
            return true;
        }
    }

    private void Advance()
    {
        _next++;
        _quiet = 0;
        _waited = 0;
    }

    private bool TryPress(string path)
    {
        var router = ctx.Ui.Router;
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

    private bool TryType(string path, string text)
    {
        foreach (var target in Drawn(path))
        {
            if (target is TextInput { Interactable: true, ReadOnly: false, Receives: true } input && ctx.Ui.Router.ReachablePoint(input) is not null)
            {
                input.Type(text);
                return true;
            }
        }
        return false;
    }

    /// <summary>The objects drawn last frame whose names end in the path, the topmost first.</summary>
    private IEnumerable<UiObject> Drawn(string path)
    {
        var regions = ctx.Ui.Router.LastFrameRegions;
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
