using System.Numerics;
using Platform.Rendering;

namespace Tarvex.Bumpora.Content;

/// <summary>One piece of a car: its object's name, its place in the car and its mesh.</summary>
public sealed record CarPiece(string Name, Vector3 Position, Mesh Mesh);
