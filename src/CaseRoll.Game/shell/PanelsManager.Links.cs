namespace CaseRoll.Game.Shell;

public sealed partial class PanelsManager
{
    /// <summary>The link keys, with whether the opening is reported to analytics.</summary>
    public static readonly IReadOnlyDictionary<string, bool> LinkKeys = Links.LinkKeys;

    /// <summary>The address of a link key (a build setting).</summary>
    public string LinkAddress(string key) => Links.LinkAddress(key);

    /// <summary>Opens the link of a key, paying its one-time bonus where it has one; other keys do nothing.</summary>
    public void OpenURL(string type) => Links.OpenURL(type);

    /// <summary>Reports and opens an arbitrary address (banners set with the screens).</summary>
    public void RedirectOnURL(string URL) => Links.RedirectOnURL(URL);

    /// <summary>One named event with one parameter: links, advertising, or anything else.</summary>
    public void ReportAnalyticsEvent(string type, string URL) => Links.ReportAnalyticsEvent(type, URL);
}
