using CaseRoll.Game.UI;

namespace CaseRoll.Game.Activities;

/// <summary>
/// One row of a quest list, named by its quest's index: child 0 the case picture, child 1 the
/// description, child 2 the progress, child 3 the claim button (child 0) with its status text (child 0).
/// </summary>
public sealed class PassQuestRow : UiObject
{
    public PassQuestRow(int questIndex) : base(questIndex.ToString(System.Globalization.CultureInfo.InvariantCulture))
    {
        QuestIndex = questIndex;
        Add(CasePicture);
        Add(Description);
        Add(Progress);
        var holder = Add(new UiObject("status"));
        holder.Add(ClaimButton);
        ClaimButton.Add(Status);
    }

    /// <summary>The quest's index in the record's quest list.</summary>
    public int QuestIndex { get; }

    /// <summary>The row's parts, in child order.</summary>

    public Picture CasePicture { get; } = new("case") { Size = new Vec2(96, 72) };
    public Label Description { get; } = new("description");
    public Label Progress { get; } = new("progress");
    public Button ClaimButton { get; } = new("claim");
    public Label Status { get; } = new("statusText");
}
