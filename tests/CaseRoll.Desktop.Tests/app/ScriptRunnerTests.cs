using CaseRoll.Desktop.App;
using CaseRoll.Game;
using CaseRoll.Game.Market;

namespace CaseRoll.Desktop.Tests.App;

public sealed class ScriptRunnerTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();

    public void Dispose() => _game.Dispose();

    private List<string> Found(string path)
        => ScriptRunner.Find(_game.Objects.Root, path).Select(o => $"{o.Parent?.Name}/{o.Name}").ToList();

    [Fact]
    public void A_path_names_the_end_of_a_chain_of_visible_objects()
    {
        _game.Scene.RunCommand("OpenMarket");
        _game.Frames(2);
        // The filter page is group-hidden while the list is up: nothing on it can be pressed.
        Assert.Empty(Found("weapons/AWM"));

        _game.Scene.RunCommand("OpenFilterMarket");
        _game.Frames(2);
        Assert.Equal(["weapons/AWM"], Found("weapons/AWM"));
        Assert.Equal(["weapons/Desert Eagle"], Found("filterRows/weaponsRow/weapons/Desert Eagle"));
        Assert.Equal(["rarities/3"], Found("rarities/3"));
        Assert.Empty(Found("Row/AWM"));
        Assert.Empty(Found("rarities/9"));

        var chip = Assert.IsType<FilterChip>(Assert.Single(ScriptRunner.Find(_game.Objects.Root, "categories/1")));
        Assert.Equal(FilterType.type.Category, chip.FilterType.type_);
    }
}
