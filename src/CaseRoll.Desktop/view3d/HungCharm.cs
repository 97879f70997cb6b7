using System.Numerics;
using CaseRoll.Desktop.Art.Models;
using Raylib_cs;

namespace CaseRoll.Desktop.View3D;

/// <summary>A charm hung on a weapon at a point of child 0.</summary>
internal readonly record struct HungCharm(ItemModel Model, Texture2D? Texture, Vector3 Position);
