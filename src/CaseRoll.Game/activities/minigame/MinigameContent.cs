namespace CaseRoll.Game.Activities;

/// <summary>The shooting range's authored content: its maps and how many enemy looks there are.</summary>
public sealed class MinigameContent
{
    /// <summary>Enemy figures on every map; each map gives one animation per figure.</summary>
    public int figures = 8;

    /// <summary>Number of enemy pictures ("enemy/0" …) a shown figure is dressed in.</summary>
    public int enemyLooks = 4;

    public mapsData[] maps = [];
}
