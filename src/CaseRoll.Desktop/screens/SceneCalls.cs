using System.Globalization;
using CaseRoll.Game;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The scene operations the automation flag --call can run, as the player's presses would run
/// them: each presses the same button the screen draws (so a hidden or refused button stays
/// refused), and each waits until the game is ready for it; the script runner gives up on one
/// that never becomes ready.
/// </summary>
public sealed class SceneCalls(GameScene scene, Func<bool> picturesMade)
{
    /// <summary>The forms of the known calls, for messages.</summary>
    public static readonly IReadOnlyList<string> Forms =
        ["buy:N", "menu:N", "quantity:N", "purchase", "open:N", "fast", "spin", "wait-stop", "close-view"];

    /// <summary>Whether a call name is one of the known forms.</summary>
    public static bool IsKnown(string name)
    {
        var (verb, arg) = Split(name);
        return verb switch
        {
            "buy" or "menu" or "open" or "quantity" => arg is not null && int.TryParse(arg, NumberStyles.None, CultureInfo.InvariantCulture, out _),
            "purchase" or "fast" or "spin" or "wait-stop" or "close-view" => arg is null,
            _ => false,
        };
    }

    private static (string Verb, string? Arg) Split(string name)
    {
        int colon = name.IndexOf(':');
        return colon < 0 ? (name, null) : (name[..colon], name[(colon + 1)..]);
    }

    /// <summary>Runs a call if the game is ready for it; false to try again next frame.</summary>
    public bool TryRun(string call)
    {
        var cases = scene.CaseManager;
        var (verb, arg) = Split(call);
        int n = arg is null ? 0 : int.Parse(arg, NumberStyles.None, CultureInfo.InvariantCulture);
        // Nothing new starts while a spin runs; every call after "spin" waits for it.
        if (cases.openCase && verb != "wait-stop")
            return false;
        switch (verb)
        {
            case "buy":
                return Press(Tile(n)?.BuyButton, call);
            case "menu":
                return Press(Tile(n)?.MenuButton, call);
            case "open":
                return Press(Tile(n)?.OpenButton, call);
            case "quantity":
                if (!cases.BuyCasePanel.ActiveInHierarchy)
                    return false;
                cases.countCasesInput.Type(n.ToString(CultureInfo.InvariantCulture));
                return true;
            case "purchase":
                return cases.BuyCasePanel.ActiveInHierarchy && Press(cases.buyItemButton, call);
            case "fast":
                cases.fastOpenToggle.IsOn = true;
                return true;
            case "spin":
                // The strip's pictures are made first, so what a script shows of the spin is complete.
                if (!scene.Scene.CaseOpenPanel.ActiveInHierarchy || !cases.CanOpenCase || cases.FillPending || !picturesMade())
                    return false;
                return Press(cases.button, call);
            case "wait-stop":
                return !cases.openCase;
            case "close-view":
                return scene.Scene.ItemView.ActiveInHierarchy && Press(scene.SkinsManager.closeItemViewButton, call);
            default:
                return true;
        }
    }

    private Game.Cases.ShopTile? Tile(int caseId)
        => scene.CaseManager.ShopContainers.SelectMany(c => c.Children).OfType<Game.Cases.ShopTile>().FirstOrDefault(t => t.CaseId == caseId);

    private bool Press(Game.UI.Button? button, string call)
    {
        if (button is null)
        {
            scene.Platform.Log.LogWarning($"Call '{call}': there is no such control");
            return true;
        }
        if (!button.Click())
            scene.Platform.Log.LogWarning($"Call '{call}': the control did not take the press");
        return true;
    }
}
