using CaseRoll.Game.UI;

namespace CaseRoll.Game.Activities;

/// <summary>One map of the shooting range: its name, its background and one animation per enemy figure.</summary>
public sealed class mapsData
{
    public string nameMap = "";

    /// <summary>The map's background; made from its name when content gives none.</summary>
    public Sprite? mapBG;

    /// <summary>How figure i comes up and goes down ("rise", "slideLeft", "slideRight", "drop").</summary>
    public string[] animationsForEnemies = [];
}
