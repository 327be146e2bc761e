using System.Numerics;
using Platform.Rendering;

namespace Tarvex.Bumpora.Content;

/// <summary>One bone of the driver figure: its name, its parent's, its place under the parent, its mesh and collider radius (0: no body).</summary>
public sealed record FigureBone(string Name, string Parent, Vector3 Position, Mesh? Mesh, float ColliderRadius);
