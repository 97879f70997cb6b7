namespace CaseRoll.Desktop.App;

/// <summary>What one step of the start-up script does.</summary>
public enum ScriptStepKind
{
    /// <summary>Runs a navigation command word.</summary>
    Command,

    /// <summary>Clicks what the screen shows for an object of the screen state, found by its path of names.</summary>
    Press,

    /// <summary>Holds the pointer down on such an object for a number of seconds (the text), then lets go.</summary>
    Hold,

    /// <summary>Types a text into a text field found by its path of names.</summary>
    Type,

    /// <summary>Drags what the screen shows for an object by an offset (the text, "DX,DY" in interface pixels).</summary>
    Drag,

    /// <summary>Waits for something no press shows (the strip at rest, the pictures made).</summary>
    Call,

    /// <summary>Brings up the ban window or the error panel through the game's own path (tests).</summary>
    Trigger,

    /// <summary>Writes a screenshot of the frame, and beside it the objects that frame drew.</summary>
    Shot,

    /// <summary>Lets a number of frames pass (the target is the count).</summary>
    Wait,

    /// <summary>Presses a key of the keyboard (the target, a key name such as "Escape") for one frame, through the window's key path.</summary>
    Key,

    /// <summary>Saves the record now and keeps a copy of the save file (the target), so a test can read the record mid-script.</summary>
    SaveCopy,
}

/// <summary>One step of the start-up script, in the order the flags gave them.</summary>
public sealed record ScriptStep(ScriptStepKind Kind, string Target, string Text = "");
