namespace CaseRoll.Tools.Fuzz;

/// <summary>
/// What one start-up finds in its folders: the save file's bytes (null: no save), the stored
/// settings' text (null: the settings of a device that has saved before), and the text of the
/// selected language file (null: the game's own).
/// </summary>
internal sealed record FuzzInput(string Name, byte[]? Save, string? Settings = null, string? Language = null);
