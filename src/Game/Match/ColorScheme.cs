using System.Numerics;

namespace SwipeTennis.Game.Match;

/// <summary>One look of the court: the surround, the stands and the playing surface (r, g, b, a).</summary>
public sealed record ColorScheme(Vector4 floor, Vector4 background, Vector4 court);
