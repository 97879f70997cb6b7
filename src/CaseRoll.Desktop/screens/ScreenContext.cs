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
        ui.Rarities.Use(scene.WeaponsDB.weaponsDatabase_.rarityColors);
    }

    public GameScene Scene { get; }
    public SceneObjects Objects => Scene.Scene;
    public PanelsManager Hub => Scene.PanelsManager;
    public Ui Ui { get; }
    public UiTexts Texts { get; }
    public CommandQueue Commands { get; }
    public Navigator Navigator { get; }

    /// <summary>The content area beside the rail and under the top bar.</summary>
    public static readonly Rect ContentArea = new(Theme.Layout.RailWidth, Theme.Layout.TopBarHeight,
        Theme.VirtualWidth - Theme.Layout.RailWidth, Theme.VirtualHeight - Theme.Layout.TopBarHeight);

    public static readonly Rect Full = new(0, 0, Theme.VirtualWidth, Theme.VirtualHeight);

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

    /// <summary>A button that runs one command word.</summary>
    public Button CommandButton(string word) => ButtonFor("cmd:" + word, () => Navigator.Run(word));

    /// <summary>A button that takes the player to a destination.</summary>
    public Button GoButton(Destination d) => ButtonFor("go:" + d, () => Navigator.Go(d));
}
