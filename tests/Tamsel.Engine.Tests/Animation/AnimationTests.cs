/*
 * Drives an AnimationPlayer and a SplineRider and checks the poses, states and events that come
 * out. The constructor writes a set with two states and builds a figure whose child, Leg, rests at
 * (1, 0, 0). The tests read the player's result from that leg's transform, so an expected position
 * is the rest position plus the animated offset. Tests that call Advance choose the exact time
 * themselves, while those that call Step or StepSeconds go through the frame loop.
 */
using Tamsel.Engine.Animation;
using Tamsel.Engine.Physics;
using Tamsel.Engine.Rendering;
using Tamsel.Engine.Tests.Rendering;
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.Animation;

public class AnimationTests : EngineTest
{
    private readonly AnimationPlayer player;
    private readonly Transform leg;

    public AnimationTests()
    {
        // Run gives no duration and plays as one second: its leg rises from 0 to 4 by the half
        // second and comes back. The transition to Jump names no state to leave, so the trigger
        // alone decides it.
        WriteAsset("resources/Figure.animations.json", """
            { "Default": "Run",
              "States": {
                "Run": { "Loop": true, "Events": [{ "Time": 0.5, "Method": "Tread", "Argument": "2" }],
                         "Joints": { "Leg": { "Position": [[0, 0, 0], [0, 4, 0], [0, 0, 0]], "Ease": "Linear" } } },
                "Jump": { "Duration": 0.5, "Joints": { "Leg": { "Rotation": [[0, 0, 90]] } } } },
              "Transitions": [{ "To": "Jump", "When": "Jumped" }, { "From": "Jump", "To": "Run", "ExitTime": 1 }] }
            """);
        player = new SceneObject("Figure", typeof(Footsteps)).AddComponent<AnimationPlayer>();
        // The name has to match the joint in the set, which is how the animation finds this
        // object.
        leg = new SceneObject("Leg").Transform;
        leg.SetParent(player.Transform, false);
        leg.LocalPosition = Vector3.Right;
        player.Set = Resources.Require<AnimationSet>("Figure");
    }

    [Fact]
    public void A_state_loops_about_the_rest_pose_and_raises_its_events()
    {
        player.Speed = 2;

        player.Advance(0.375f);
        player.Advance(0.5f);
        player.Play("Unknown");

        // Time reaches 2 x (0.375 + 0.5) = 1.75 s, three quarters through the second loop, so the
        // leg is halfway down from 4. The event was passed at 0.5 and at 1.5, adding 2 each time.
        // Asking for an unknown state left Run going.
        Near.Equal(new Vector3(1, 2, 0), leg.LocalPosition);
        Assert.Equal((AnimationPlayer.HashOf("Run"), 1.75f), (player.CurrentStateHash, player.NormalizedTime));
        Assert.Equal(4, player.RequireComponent<Footsteps>().Count);
    }

    [Fact]
    public void A_cross_fade_blends_from_the_pose_on_show()
    {
        player.Advance(0.5f);

        player.CrossFade("Jump", 0.2f);
        player.Advance(0.1f);

        // Halfway through the fade, y lies midway between the 4 shown when it began and Jump's 0.
        // Had Run gone on beneath the fade to 0.6 s it would stand at 3.2, and the blend at 1.6.
        Near.Equal(new Vector3(1, 2, 0), leg.LocalPosition);
        Near.Equal(new Vector3(0, 0, 45), leg.LocalEulerAngles);
    }

    [Fact]
    public void A_trigger_is_used_once()
    {
        player.SetTrigger("Jumped");
        Step(2);
        Assert.Equal("Jump", player.CurrentState);

        // Jump ends after 0.5 s and hands over to Run, which leaves time for a trigger that was
        // still set to start Jump again.
        StepSeconds(0.7);
        Assert.Equal("Run", player.CurrentState);
    }

    [Theory]
    [InlineData("trigger", "Bounce")]
    [InlineData("play", "Bounce")]
    [InlineData("set", "Run")]
    public void A_player_with_nothing_to_play_starts_in_the_frame_that_asks(string ask, string state)
    {
        WriteAsset("resources/Bumper.animations.json", """
            { "States": { "Bounce": { "Duration": 2, "Joints": { "Leg": { "Position": [[0, 0, 0], [0, 4, 0]] } } } },
              "Transitions": [{ "To": "Bounce", "When": "Hit" }] }
            """);
        player.Set = Resources.Require<AnimationSet>("Bumper");
        Step(3);
        Assert.Null(player.CurrentState);

        if (ask == "trigger")
            player.SetTrigger("Hit");
        else if (ask == "play")
            player.Play("Bounce");
        else
            player.Set = Resources.Require<AnimationSet>("Figure");
        Step();

        Assert.Equal(state, player.CurrentState);
        // A time above zero after a single step shows that the state was entered and advanced in
        // the same frame.
        Assert.True(player.NormalizedTime > 0);
    }

    [Fact]
    public void A_copy_made_in_mid_stride_keeps_the_true_rest_pose()
    {
        player.Advance(0.4f);

        // The leg stands at y = 3.2 when it is copied. A copy that took this for its rest pose
        // would show it at time 0, where Run's offset is zero.
        var copy = EngineObject.Instantiate(player);
        copy.Advance(0);

        Near.Equal(Vector3.Right, copy.Transform.Children[0].LocalPosition);
    }

    [Fact]
    public void A_rider_crosses_a_scaled_spline_at_its_speed()
    {
        var spline = new SceneObject().AddComponent<Spline>();
        spline.Points = [Vector3.Zero, new(1, 0), new(5, 0)];
        spline.Transform.LocalScale = Vector3.One * 2;
        var rider = new SceneObject().AddComponent<SplineRider>();
        (rider.Spline, rider.Speed) = (spline, 3);

        // Scaled by 2, the points lie at 0, 2 and 10 in the world. The rider starts at 2 and
        // covers 3 in 60 steps, one second, to reach 7; 90 more would bring it to 11.5, so it
        // stops at the end, where Position is 1.
        rider.Position = spline.GetNearest(new Vector3(2, 1));
        rider.Play();
        Step(60);
        Near.Equal(new Vector3(7, 0), rider.Transform.Position, 0.01f);

        Step(90);
        Assert.Equal(1, rider.Position);
    }

    [Fact]
    public void A_ghost_with_every_behaviour_off_still_animates_draws_and_collides()
    {
        RecordingDevice device = new();
        Graphics.Device = device;
        new SceneObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -20);
        MeshRenderer body = leg.SceneObject.AddComponent<MeshRenderer>();
        body.Mesh = Mesh.Cube;
        body.SharedMaterial = Resources.Require<Material>("Tamsel/Toy");
        leg.SceneObject.AddComponent<BoxCollider>();

        foreach (Behaviour behaviour in player.GetComponentsInChildren<Behaviour>())
            behaviour.Enabled = false;
        StepSeconds(0.25);
        // The device is static state, so it is taken away before the assertions, which may throw.
        Graphics.Device = null;

        Near.Equal(new Vector3(1, 2, 0), leg.LocalPosition, 0.1f);
        DrawInstance drawn = Assert.Single(device.Instances);
        Near.Equal(new Vector2(1, 2), new Vector2(drawn.Row0.W, drawn.Row1.W), 0.1f);
        // The hit is sought where the animation has carried the leg, not where it rests.
        Assert.NotNull(PhysicsWorld.OverlapPoint(new Vector2(1, 2)));
    }

    public sealed class Footsteps : Behaviour
    {
        public int Count { get; private set; }

        /// <summary>
        /// The event calls this by name and its text argument arrives as a number, so Count sums
        /// arguments rather than calls.
        /// </summary>
        public void Tread(int feet) => Count += feet;
    }
}
