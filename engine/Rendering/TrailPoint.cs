using System.Numerics;

namespace Trelvane.Engine.Rendering;

/// <summary>One point of a trail: where the object was and when (scaled seconds of world time).</summary>
public readonly record struct TrailPoint(Vector3 Position, double Time);
