using CaseRoll.Game.Data;
using CaseRoll.Game.Economy;
using CaseRoll.Game.Platform;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Market;

/// <summary>
/// What the screen hub lends each market helper: the scene's panels and the way they are
/// group-shown, the hub's timed sequences, the sounds, the record and the balance display, the
/// random source and clock, the texts, and the hub's notices and advertising. A helper is given
/// these and never the hub itself.
/// </summary>
public sealed class MarketServices
{
    public required SceneObjects Scene { get; init; }

    /// <summary>The hub's panel group manager: a group change through it tells the layout subscribers.</summary>
    public required PanelsCanvasGroupManager Groups { get; init; }

    /// <summary>The hub's own sequences, so stopping the hub's sequences stops the market's too.</summary>
    public required SequenceRunner Runner { get; init; }

    public required SoundsManager Sounds { get; init; }
    public required PlayerDataList Players { get; init; }
    public required ValuesManager Values { get; init; }
    public required IRandomSource Random { get; init; }
    public required IClock Clock { get; init; }
    public required LanguagesController Languages { get; init; }

    /// <summary>Text notice n of the hub.</summary>
    public required Action<int> ShowNotification { get; init; }

    /// <summary>The hub's item notice.</summary>
    public required ItemNotice ShowItemNotice { get; init; }

    /// <summary>The hub's interstitial request (has priority, start timer); true when one was shown.</summary>
    public required Func<bool, bool, bool> ShowInterstitial { get; init; }

    /// <summary>The current player record.</summary>
    public PlayerDataObscured Record => Players.Current;

    public void GroupShow(UiObject panel) => Groups.ControlCanvasGroup(panel, true);

    public void GroupHide(UiObject panel) => Groups.ControlCanvasGroup(panel, false);
}
