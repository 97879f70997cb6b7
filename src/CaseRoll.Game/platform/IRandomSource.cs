namespace CaseRoll.Game.Platform;

/// <summary>
/// Every random draw of the game goes through here. Integer ranges exclude their upper end
/// ([min, max)); float ranges include both ends ([min, max]).
/// </summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A uniform float in [minInclusive, maxInclusive].</summary>
    float Range(float minInclusive, float maxInclusive);

    /// <summary>A uniform float in [0, 1].</summary>
    float Value { get; }
}
