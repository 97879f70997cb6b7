using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Online;

/// <summary>A button that copies a label's text with this device's id, for support requests.</summary>
public sealed class CopyTextToClipboard(GamePlatform platform, Button button)
{
    /// <summary>The plain label to copy; when unset, the rich-text label <see cref="TMPtext"/>.</summary>
    public Label? textToCopy;
    public Label? TMPtext;

    public Button Button { get; } = button;

    /// <summary>Binds the button.</summary>
    public void Start() => Button.OnClick = CopyText;

    /// <summary>Puts the label's text, " [", the device id and "]" on the clipboard; nothing without a label.</summary>
    public void CopyText()
    {
        var label = textToCopy ?? TMPtext;
        if (label is null)
            return;
        platform.Host.ClipboardText = label.Text + " [" + platform.Device.DeviceUniqueIdentifier + "]";
    }
}
