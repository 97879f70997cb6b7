using System.Numerics;
using Raylib_cs;

namespace CaseRoll.Desktop.View3D;

/// <summary>A sticker on a weapon: its picture and where it was stuck, in the coordinates of the model's child 0.</summary>
internal readonly record struct StuckSticker(Texture2D Picture, Vector3 Position);
