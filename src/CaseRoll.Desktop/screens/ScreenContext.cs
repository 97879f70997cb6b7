using CaseRoll.Desktop.UI;
using CaseRoll.Game;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.Screens;

/// <summary>What every screen draws with: the scene and its panels, the widget kit, the texts and the navigation.</summary>
public sealed class ScreenContext
{
    private readonly Dictionary<string, Button> _buttons = new(StringComparer.Ordinal);

    public ScreenContext(GameScene scene, Ui ui, Action<Exception> onError)
    {
        Scene = scene;
        Ui = ui;
        Texts = new UiTexts(scene.LanguagesController);
        Commands = new CommandQueue(scene, onError);
        Navigator = new Navigator(scene.Scene, scene.PanelsManager, Commands);
        UiScale = new UiScaleSetting(scene.Platform.Prefs);
        ui.Rarities.Use(scene.WeaponsDB.weaponsDatabase_.rarityColors);
    }

    public GameScene Scene { get; }
    public SceneObjects Objects => Scene.Scene;
    public PanelsManager Hub => Scene.PanelsManager;
    public Ui Ui { get; }
    public UiTexts Texts { get; }
    public CommandQueue Commands { get; }
    public Navigator Navigator { get; }

    /// <summary>The player's UI scale (the settings page and Ctrl+plus / Ctrl+minus change it).</summary>
    public UiScaleSetting UiScale { get; }

    /// <summary>The content area of this frame: beside the rail and under the top bar, to the window's right and bottom edges.</summary>
    public static Rect ContentArea => new(Canvas.RailWidth, Theme.Layout.TopBarHeight,
        Canvas.Width - Canvas.RailWidth, Canvas.Height - Theme.Layout.TopBarHeight);

    /// <summary>
    /// The content area inset by the page margin, held to at most <paramref name="maxWidth"/> x
    /// <paramref name="maxHeight"/> on a large canvas: centred across, kept at the top. Forms and cards
    /// read badly when stretched over a wide window, so those pages stop growing here.
    /// </summary>
    public static Rect PageArea(float maxWidth, float maxHeight = float.MaxValue)
    {
        var area = ContentArea.Inset(Theme.Space.XL, Theme.Space.XL);
        float w = Math.Min(area.W, maxWidth);
        return new Rect(area.X + (area.W - w) / 2, area.Y, w, Math.Min(area.H, maxHeight));
    }

    /// <summary>The whole canvas of this frame, in canvas units: the window divided by the effective UI scale.</summary>
    public static Rect Full => new(0, 0, Canvas.Width, Canvas.Height);

    /// <summary>A button of the window's own (back, close, a page's command), made once under a name.</summary>
    public Button ButtonFor(string name, Action onClick)
    {
        if (!_buttons.TryGetValue(name, out var b))
        {
            b = new Button(name, onClick);
            _buttons[name] = b;
        }
        return b;
    }

    // Screens ask for these buttons as they draw: found again without building their name or handler
    // (the handlers are made apart, as a lambda here would make its capture on every call).
    private readonly Dictionary<string, Button> _commandButtons = new(StringComparer.Ordinal);
    private readonly Dictionary<Destination, Button> _goButtons = [];

    /// <summary>A button that runs one command word.</summary>
    public Button CommandButton(string word)
    {
        if (!_commandButtons.TryGetValue(word, out var b))
            _commandButtons[word] = b = NewCommandButton(word);
        return b;
    }

    /// <summary>A button that takes the player to a destination.</summary>
    public Button GoButton(Destination d)
    {
        if (!_goButtons.TryGetValue(d, out var b))
            _goButtons[d] = b = NewGoButton(d);
        return b;
    }

    private Button NewCommandButton(string word) => ButtonFor("cmd:" + word, () => Navigator.Run(word));

    private Button NewGoButton(Destination d) => ButtonFor("go:" + d, () => Navigator.Go(d));
}
