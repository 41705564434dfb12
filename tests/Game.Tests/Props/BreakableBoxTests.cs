/*
 * Builds a small physics scene by hand and follows one BreakableBox from spinning to bursting to
 * its pieces being cleared away. The scene callback makes the ground, a template of four pieces,
 * the trigger box and two kinematic players waiting out of reach. The test then moves both players
 * in together and counts the pieces, so the order of the timed runs matters.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Tests.Props;

public class BreakableBoxTests
{
    [Fact]
    public void A_spinning_box_bursts_once_into_flung_pieces_that_are_gone_after_five_seconds()
    {
        BreakableBox box = null!;
        var players = new SceneObject[2];
        using var game = new GameHost(_ =>
        {
            var ground = new SceneObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent(new BoxCollider { Size = new Vector3(100f, 1f, 100f) });

            var pieces = SceneObject.CreateTemplate("Broken box");
            for (var i = 0; i < 4; i++)
            {
                var piece = new SceneObject("Piece", pieces.Transform);
                // Integer division lays the pieces out two by two: piece 3 sits at (0.5, 0.5).
                // Centres 1 m apart and sides of 0.8 m leave a gap, so the pieces do not start out
                // overlapping.
                piece.Transform.LocalPosition = new Vector3(i % 2 - 0.5f, i / 2 - 0.5f, 0f);
                piece.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(new Vector3(0.8f), Color.FromHex("#C7813E")) });
                piece.AddComponent(new BoxCollider { Size = new Vector3(0.8f) });
                piece.AddComponent(new Rigidbody { Mass = 1f });
            }
            var o = new SceneObject("Box");
            o.Transform.Position = new Vector3(0f, 1.5f, 0f);
            // The trigger reaches 1.5 m from its centre, so players at x = 10 and 13 are outside
            // and those moved to 1 and -1 are inside.
            o.AddComponent(new BoxCollider { Size = new Vector3(3f), IsTrigger = true });
            box = o.AddComponent(new BreakableBox { brokenVersion = pieces, breakSound = Synth.Break });
            for (var i = 0; i < players.Length; i++)
            {
                players[i] = new SceneObject("Player " + i) { Tag = "Player" };
                players[i].Transform.Position = new Vector3(10f + i * 3f, 1f, 0f);
                players[i].AddComponent(new BoxCollider { Size = new Vector3(0.5f) });
                players[i].AddComponent(new Rigidbody { IsKinematic = true });
            }
        }, physics: true);
        game.RunFor(1.0);
        // About 100 degrees after one second, starting from zero, so the box turns at about 100
        // degrees a second.
        Assert.InRange(box.Transform.EulerAngles.Y, 95f, 105f);

        // Both players reach it in the same step: one burst.
        players[0].Transform.Position = new Vector3(1f, 1f, 0f);
        players[1].Transform.Position = new Vector3(-1f, 1f, 0f);
        game.RunFor(0.05);
        Assert.True(box.isBroken);
        Assert.True(box.SceneObject.IsDestroyed);
        var copies = SceneObject.FindObjectsOfType<BoxCollider>().Where(c => c.SceneObject.Name == "Piece").ToArray();
        // Four pieces mean one copy of the template; a second burst would have made eight.
        Assert.Equal(4, copies.Length);
        game.RunFor(0.1);
        Assert.All(copies, c => Assert.True(c.GetComponent<Rigidbody>()!.Velocity.Length() > 2f, "a piece was not flung"));

        // With the 0.05 and 0.1 seconds already run, this comes to 5.1 seconds since the players
        // moved in, just past the pieces' five.
        game.RunFor(4.95);
        Assert.All(copies, c => Assert.True(c.SceneObject.IsDestroyed));
        Assert.Empty(SceneObject.FindObjectsOfType<BreakableBox>());
    }
}
