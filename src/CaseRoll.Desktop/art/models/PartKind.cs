namespace CaseRoll.Desktop.Art.Models;

/// <summary>What a piece of a model is, so it reads at a glance and takes the right finish.</summary>
internal enum PartKind { Body, Stock, Barrel, Grip, Magazine, Fitting, Glass, Brass, Blade, Handle, Hand, Plate, Ring, Pendant, CounterHolder, CounterDisplay }
