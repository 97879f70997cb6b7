using System.Globalization;
using CaseRoll.Contracts;
using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Online;

/// <summary>
/// The shared goal counter: adds a point for a watched advertisement and shows points, goal and
/// what the goal unlocks on the promo bonus page. Requests run on the promocode controller.
/// </summary>
public sealed class PromoAdsLogic(PromocodesManager promocodesManager)
{
    /// <summary>Reply of both counter requests: the backend's goal counter record.</summary>
    public sealed class ServerResponse : GoalCounterResponse;

    /// <summary>
    /// The "N0" pattern of ru-RU fixed here rather than read from the machine's culture data, so the
    /// counter reads the same on every device: groups of three split by a no-break space.
    /// </summary>
    public static readonly NumberFormatInfo RussianNumbers = new()
    {
        NumberGroupSeparator = "\u00A0",
        NumberGroupSizes = [3],
        NumberDecimalSeparator = ",",
        NumberDecimalDigits = 0,
        NegativeSign = "-",
    };

    public string incrementUrl = "/api/increment";
    public string numberUrl = "/api/getnumber";

    public PromocodesManager promocodesManager = promocodesManager;

    /// <summary>The last state read from the backend, for a screen that draws the points as a bar; null before the first reply.</summary>
    public ServerResponse? LastState { get; private set; }

    /// <summary>Adds one point and shows the new state; a failed request loses the point.</summary>
    public void IncrementCounter() => promocodesManager.Runner.Start(Fetch(incrementUrl));

    /// <summary>Shows the current state.</summary>
    public void GetNumber() => promocodesManager.Runner.Start(Fetch(numberUrl));

    /// <summary>The label text for a counter state.</summary>
    public string Describe(ServerResponse state)
        => promocodesManager.Text("COLLECTEDPOINTS") + Format(state.current) + "/" + Format(state.max)
           + "<color=#4596A4> | " + promocodesManager.Text("GOAL") + " = " + state.goalName + "</color>";

    public static string Format(int value) => value.ToString("N0", RussianNumbers);

    private IEnumerable<Wait?> Fetch(string path)
    {
        var reply = promocodesManager.Backend.Get(path);
        yield return Wait.ForTask(reply);
        var result = PromocodesManager.Result(reply);
        var log = promocodesManager.Platform.Log;
        if (!result.IsSuccess)
        {
            log.LogWarning(result.Error ?? "Goal counter request failed");
            yield break;
        }
        if (!OnlineJson.TryRead(result.Text, OnlineJson.Default.GoalCounterResponse, out var state))
        {
            log.LogWarning("The goal counter reply could not be read");
            yield break;
        }
        state.goalName ??= "";
        LastState = state;
        promocodesManager.counterText.Text = Describe(state);
    }
}
