using CaseRoll.Desktop.Screens;
using CaseRoll.Game;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.App;

/// <summary>What a scripted step does.</summary>
public enum ScriptStepKind
{
    /// <summary>Types a text into a field (--type FIELD=TEXT).</summary>
    Type,

    /// <summary>Presses a button (--press BUTTON).</summary>
    Press,

    /// <summary>Brings up the ban window or the error panel through the game's own path (--trigger ban|error).</summary>
    Trigger,
}

/// <summary>One scripted step, with the number of --command words given before it.</summary>
public sealed record ScriptStep(ScriptStepKind Kind, string Target, string Text, int AfterCommands);

/// <summary>
/// Feeds the start-up command words and the scripted steps to the game in the order they were
/// given: a step runs once the words before it have run and the game has its online answers in
/// (a player waits for a page to load before pressing), at most one step a frame.
/// </summary>
public sealed class ScriptedInput(IReadOnlyList<string> words, IReadOnlyList<ScriptStep> steps, GameScene scene, CommandQueue commands,
    IGameLog log, Action<Exception> onError)
{
    /// <summary>How long a step waits for the game's requests before it runs anyway.</summary>
    public const double MaxWaitSeconds = 15;

    public const string TriggerBan = "ban";
    public const string TriggerError = "error";

    /// <summary>The fields a script may type into, by the names the game gives them.</summary>
    public static readonly IReadOnlyDictionary<string, Func<GameScene, TextInput>> Fields = new Dictionary<string, Func<GameScene, TextInput>>
    {
        ["inputField"] = s => s.PromocodesManager.inputField,
        ["inputGold"] = s => s.PromocodesManager.userPromoCreator.inputGold,
        ["inputActivations"] = s => s.PromocodesManager.userPromoCreator.inputActivations,
        ["inputNamePromo"] = s => s.PromocodesManager.userPromoCreator.inputNamePromo,
    };

    /// <summary>The buttons a script may press, by the names the game gives them.</summary>
    public static readonly IReadOnlyDictionary<string, Func<GameScene, Button>> Buttons = new Dictionary<string, Func<GameScene, Button>>
    {
        ["ApplyPromo"] = s => s.PromocodesManager.applyButton,
        ["CheckPromocode"] = s => s.PromocodesManager.checkButton,
        ["ActivatedPromoClose"] = s => s.PromocodesManager.ActivatedPromoClose,
        ["OpenRadar"] = s => s.PromocodesManager.promocodesRadar.openRadarButton,
        ["SearchPromo"] = s => s.PromocodesManager.promocodesRadar.searchButton,
        ["HidePromocode"] = s => s.PromocodesManager.userPromoCreator.hideButton,
        ["AddPromocode"] = s => s.PromocodesManager.userPromoCreator.createButton,
        ["RequestHistoryOfPromo"] = s => s.PromocodesManager.userPromoCreator.historyButton,
        ["RequestAllPromoByUser"] = s => s.PromocodesManager.userPromoCreator.serverListButton,
        ["SendSaves"] = s => s.ErrorsHandler.sendSavesButton,
    };

    public static readonly IReadOnlyList<string> Triggers = [TriggerBan, TriggerError];

    private int _word;
    private int _step;
    private double? _waitingSince;
    private long _lastStepFrame = -1;

    public bool Done => _word >= words.Count && _step >= steps.Count;

    /// <summary>Queues the words that come before the first step (all of them when there are no steps).</summary>
    public void Start() => QueueWords();

    /// <summary>Once a frame, before the command queue runs: the next words, or the next step when it may run.</summary>
    public void Update(double now)
    {
        // Words still running: a step waits for every word given before it.
        if (!commands.IsEmpty)
            return;
        if (_step >= steps.Count || steps[_step].AfterCommands > _word)
        {
            QueueWords();
            return;
        }
        var step = steps[_step];
        long frame = scene.Platform.Loop.FrameCount;
        if (frame == _lastStepFrame)
            return;
        if (Busy)
        {
            _waitingSince ??= now;
            if (now - _waitingSince.Value < MaxWaitSeconds)
                return;
            log.LogWarning($"A scripted step ran while the game still waited for its requests: {Describe(step)}");
        }
        _waitingSince = null;
        _lastStepFrame = frame;
        _step++;
        try
        {
            Run(step);
        }
        catch (Exception e)
        {
            onError(e);
        }
    }

    /// <summary>The promocode controllers or the connectivity probe still wait for an answer.</summary>
    private bool Busy => scene.PromocodesManager.Runner.Running > 0 || scene.InternetConnectionCheck.Pending > 0;

    private void QueueWords()
    {
        int until = _step < steps.Count ? steps[_step].AfterCommands : words.Count;
        while (_word < Math.Min(until, words.Count))
            commands.Enqueue(words[_word++]);
    }

    private void Run(ScriptStep step)
    {
        log.Log("Scripted: " + Describe(step));
        switch (step.Kind)
        {
            case ScriptStepKind.Type:
                Fields[step.Target](scene).Type(step.Text);
                break;
            case ScriptStepKind.Press:
                if (!Buttons[step.Target](scene).Click())
                    log.LogWarning($"The scripted press of {step.Target} did nothing: the button is not on screen or not enabled");
                break;
            case ScriptStepKind.Trigger when step.Target == TriggerBan:
                scene.BanRefresher.InjectionDetected(scene.LanguagesManager.Text("BANNOTIFICATION0"));
                break;
            case ScriptStepKind.Trigger:
                scene.ReportException(new InvalidOperationException("A test failure raised by --trigger error"));
                break;
        }
    }

    // A typed text is not logged: a script may type anything into a field.
    private static string Describe(ScriptStep step) => step.Kind switch
    {
        ScriptStepKind.Type => $"type into {step.Target} ({step.Text.Length} characters)",
        ScriptStepKind.Press => "press " + step.Target,
        _ => "trigger " + step.Target,
    };
}
