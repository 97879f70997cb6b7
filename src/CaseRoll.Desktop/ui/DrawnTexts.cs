namespace CaseRoll.Desktop.UI;

/// <summary>A mark in the texts a frame has drawn so far: where a kept layer's texts begin.</summary>
public readonly record struct TextMark(int Texts, int Layout);

/// <summary>
/// The texts a kept layer drew when it was captured, with their places and the drawing layer it
/// ended on, so a frame shown from the copy records the same texts in the same layers.
/// </summary>
public sealed record DrawnTexts(List<string> Texts, List<DrawnText> Layout, int Layer)
{
    public static readonly DrawnTexts None = new([], [], 0);
}
