using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Ads;

/// <summary>
/// The web build's rewarded advertisements: the web-games host reports a watched one by number;
/// the number names the reward key, which is granted as a finished video would be.
/// </summary>
public sealed class webgl_ads(AdvertisingFlow panelsManager, BuildSettings settings, IGameLog log)
{
    /// <summary>The reward key of a number, or null for a number the host should not send.</summary>
    public static string? KeyOf(int id) => id >= 0 && id < AdsRewards.WebKeys.Count ? AdsRewards.WebKeys[id] : null;

    /// <summary>A rewarded advertisement of the web host was watched; nothing outside the web build.</summary>
    public void Rewarded(int id)
    {
        if (!settings.GetBool(BuildSettings.Keys.WebBuild))
        {
            log.LogWarning("Rewarded Callback outside the web build; ignored");
            return;
        }
        // The host may call from its own thread: the key is set and granted on the game thread.
        panelsManager.OnGameThread(() =>
        {
            if (KeyOf(id) is { } key)
                panelsManager.typeDonate = key;
            log.Log("Rewarded Callback, type " + panelsManager.typeDonate);
            panelsManager.RewardSet();
        });
    }
}
