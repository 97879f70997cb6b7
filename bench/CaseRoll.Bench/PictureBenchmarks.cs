using BenchmarkDotNet.Attributes;
using CaseRoll.Desktop.Art;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Bench;

/// <summary>Time to make one picture on one core, as a worker does on a cache miss: straight RGBA8 bytes at the native size.</summary>
[ShortRunJob, MedianColumn]
public class PictureBenchmarks
{
    private ArtGenerator _art = null!;
    private Sprite _skin = null!, _sticker = null!, _case = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = ContentCatalogue.Load(DiskContentFolder.Locate());
        _art = new ArtGenerator(content);
        var weapon = content.Weapons.weapons.First(w => w.weaponClass == WeaponClass.Rifle);
        _skin = weapon.skins_.First(s => s.rarity_ == raritiesDatabase.rarity.Legendary).skinPreview!;
        _sticker = content.Stickers.stickersRarity.SelectMany(g => g.stickers).First().stickerSprite!;
        _case = content.Cases.First().caseImage!;
    }

    [Benchmark]
    public int Skin() => _art.RenderRgba(_skin).Length;

    [Benchmark]
    public int Sticker() => _art.RenderRgba(_sticker).Length;

    [Benchmark]
    public int Case() => _art.RenderRgba(_case).Length;
}
