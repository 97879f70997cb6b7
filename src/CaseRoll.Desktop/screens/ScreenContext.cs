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

    /// <summary>
    /// The --press flag: presses the window's own button of that name, or the button at a path of
    /// names through the screen state (the first object anywhere with the first name, active ones
    /// first, then its children by the following names). False, with a warning in the log, when
    /// there is no such button or it cannot be pressed now.
    /// </summary>
    public bool Press(string path)
    {
        var target = _buttons.TryGetValue(path, out var own) ? own : Resolve(path) as Button;
        bool pressed = target is not null && target.Click();
        if (pressed)
            Scene.Platform.Log.Log($"Pressed '{path}'");
        else
            Scene.Platform.Log.LogWarning(target is null ? $"Press '{path}': no such button" : $"Press '{path}': the button cannot be pressed now");
        return pressed;
    }

    /// <summary>The object at a path of names, searched through the screen state and the inventory list.</summary>
    public UiObject? Resolve(string path) => Resolve([Objects.Root, Objects.inventoryScrollView.Content], path);

    /// <summary>The object at a path of names under the roots: the first part anywhere (active first), the rest as children.</summary>
    public static UiObject? Resolve(IReadOnlyList<UiObject> roots, string path)
    {
        string[] names = path.Split('/');
        var first = roots.SelectMany(r => r.Descendants().Prepend(r)).Where(o => o.Name == names[0])
            .OrderByDescending(o => o.ActiveInHierarchy).FirstOrDefault();
        var current = first;
        foreach (string name in names.Skip(1))
        {
            current = current?.Children.Where(c => c.Name == name).OrderByDescending(c => c.Active).FirstOrDefault();
            if (current is null)
                return null;
        }
        return current;
    }

    /// <summary>A button that runs one command word.</summary>
    public Button CommandButton(string word) => ButtonFor("cmd:" + word, () => Navigator.Run(word));

    /// <summary>A button that takes the player to a destination.</summary>
    public Button GoButton(Destination d) => ButtonFor("go:" + d, () => Navigator.Go(d));
}
