using CaseRoll.Game.Data;

namespace CaseRoll.Desktop.Art.Models;

/// <summary>Models are made once per weapon (or skin with its own model), sticker and charm, on first sight.</summary>
internal sealed class ModelCache
{
    private readonly Dictionary<string, ItemModel> _models = new(StringComparer.Ordinal);

    public ItemModel Weapon(string weapon, WeaponClass cls, int ordinal, string? ownModel)
        => Get($"w/{weapon}/{ownModel}", () => WeaponModels.Build(weapon, cls, ordinal, ownModel));

    /// <summary>A weapon of the catalogue with its outline: its position among the weapons of its class picks it.</summary>
    public ItemModel Weapon(IReadOnlyList<Weapons> catalogue, Weapons weapon, string? ownModel)
        => Weapon(weapon.name, weapon.weaponClass, ClassOrdinal(catalogue, weapon), ownModel);

    private static int ClassOrdinal(IReadOnlyList<Weapons> catalogue, Weapons weapon)
    {
        int n = 0;
        foreach (var w in catalogue)
        {
            if (ReferenceEquals(w, weapon))
                return n;
            if (w.weaponClass == weapon.weaponClass)
                n++;
        }
        return n;
    }

    /// <summary>All stickers share one plate; the picture makes the difference.</summary>
    public ItemModel Sticker() => Get("s", () => Plates.Sticker("Sticker"));

    public ItemModel Charm(string name, string? mesh) => Get($"c/{name}/{mesh}", () => CharmModels.Build(name, mesh));

    private ItemModel Get(string key, Func<ItemModel> make)
    {
        if (!_models.TryGetValue(key, out var m))
            _models[key] = m = make();
        return m;
    }
}
