using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A contact that began during a step, recorded while the step runs and delivered after it.
/// <see cref="Normal"/> pushes <see cref="B"/> away from <see cref="A"/>; velocities are each body's at
/// the contact point before the solver acted.
/// </summary>
readonly record struct ContactStart(Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 VelocityA, Vector3 VelocityB);
