/*
 * Builds a scene whose load grows with the object count: each object turns, bobs, counts its
 * updates and reads a position. The behaviours create no objects once the scene is built, so its
 * frames suit steady measurements.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;

namespace Bench;

/// <summary>A scene of many objects, each with four small behaviours doing typical per-frame work.</summary>
static class BusyScene
{
    public static SceneDefinition Definition(int objects) => new("Busy", _ =>
    {
        for (var i = 0; i < objects; i++)
        {
            var o = new SceneObject("o" + i);
            // Rows of 50 along X, using integer division for Z: object 120 stands at X 20, Z 2.
            o.Transform.Position = new Vector3(i % 50, 0, i / 50);
            o.AddComponent<Spin>();
            o.AddComponent<Bob>();
            o.AddComponent<Counter>();
            o.AddComponent<Follower>().Target = o.Transform;
        }
    });

    sealed class Spin : Behaviour
    {
        protected internal override void Update() => Transform.Rotate(new Vector3(0, 90f * Engine.Timing.Clock.DeltaTime, 0));
    }

    sealed class Bob : Behaviour
    {
        protected internal override void Update()
        {
            var p = Transform.LocalPosition;
            // X shifts the phase, so objects with the same X rise together.
            Transform.LocalPosition = p with { Y = MathF.Sin(Engine.Timing.Clock.Time + p.X) };
        }
    }

    sealed class Counter : Behaviour
    {
        public int Frames;
        protected internal override void Update() => Frames++;
    }

    sealed class Follower : Behaviour
    {
        public Transform? Target;
        public Vector3 Seen;
        protected internal override void LateUpdate() => Seen = Target!.Position;
    }
}
