using BenchmarkDotNet.Attributes;
using CaseRoll.Desktop.Art.Models;
using CaseRoll.Game.Data;

namespace CaseRoll.Bench;

/// <summary>Time to generate one item model from its weapon's side view (a cache miss in the item view).</summary>
[ShortRunJob, MedianColumn]
public class ModelBenchmarks
{
    [Benchmark]
    public int Rifle() => WeaponModels.Build("Wendel AR", WeaponClass.Rifle, 1).Parts.Count;

    [Benchmark]
    public int Knife() => WeaponModels.Build("Tanto", WeaponClass.Knife, 0).Parts.Count;

    [Benchmark]
    public int Charm() => CharmModels.Build("Brass Key", "star").Parts.Count;
}
