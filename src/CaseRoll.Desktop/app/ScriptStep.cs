namespace CaseRoll.Desktop.App;

/// <summary>What one step of the start-up script does.</summary>
public enum ScriptStepKind
{
    /// <summary>Runs a navigation command word.</summary>
    Command,

    /// <summary>Clicks what the screen shows for an object of the screen state, found by its path of names.</summary>
    Press,

    /// <summary>Types a text into a text field found by its path of names.</summary>
    Type,

    /// <summary>Runs a named scene operation once the game is ready for it.</summary>
    Call,
}

/// <summary>One step of the start-up script, in the order the flags gave them.</summary>
public sealed record ScriptStep(ScriptStepKind Kind, string Target, string Text = "");
