using Engine.Core;

namespace Packages.Traffic;

/// <summary>Something traffic stops for (the player's car, the character on foot) and how far it reaches round its origin.</summary>
public readonly record struct TrafficObstacle(Transform Transform, float Radius);
