using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

/// <summary>Puts the text of its key on one label.</summary>
public sealed class TextTranslator(Label label, string key)
{
    public string key = key;
    public LanguagesController? languagesController;
    public Label Label { get; } = label;

    /// <summary>Sets the label to its key's text; a missing key leaves it empty.</summary>
    public void ApplyTranslation()
    {
        if (languagesController is null)
            return;
        Label.Text = languagesController.GetTraduction(key) ?? "";
    }
}

/// <summary>Keeps every translated label of the window and re-labels them all when the language changes.</summary>
public sealed class LanguagesController(LanguagesManager1 languagesManager)
{
    public List<TextTranslator> TextToTranslate = [];
    public LanguagesManager1 languagesManager = languagesManager;

    public string? GetTraduction(string key) => languagesManager.GetTraduction(key);

    /// <summary>Registers a label to carry the text of a key, and labels it now.</summary>
    public Label Translate(Label label, string key)
    {
        var translator = new TextTranslator(label, key) { languagesController = this };
        TextToTranslate.Add(translator);
        if (languagesManager.Fields.Count > 0)
            translator.ApplyTranslation();
        return label;
    }

    /// <summary>Points every translator at this controller and applies it.</summary>
    public void ApplyAll()
    {
        foreach (var translator in TextToTranslate)
        {
            translator.languagesController = this;
            translator.ApplyTranslation();
        }
    }
}
