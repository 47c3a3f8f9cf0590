/*
 * Runs bodies through the engine's frames and checks where they end up and which contact callbacks
 * they cause. A test places pieces with the base class's helpers, may add a ContactLog to a piece
 * to record its callbacks, steps for a while and then looks at positions, velocities or the log.
 * The last test calls PhysicsWorld.Step directly instead, to count what the physics alone
 * allocates.
 */
using Tamsel.Engine.Physics;
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.Physics;

public class SimulationTests : PhysicsTest
{
    [Fact]
    public void A_body_lands_rests_and_falls_again_when_the_floor_goes()
    {
        var floor = PlaceFloor();
        var crate = PlaceBody<BoxCollider>(0, 2);
        var log = crate.SceneObject.AddComponent<ContactLog>();

        StepSeconds(3);
        // The crate is 1 high and the floor's top is at 0, so its centre rests at 0.5.
        Near.Equal(new Vector3(0, 0.5f), crate.Position, 0.03f);
        Near.Equal(Vector3.Up, log.Normal);

        EngineObject.Destroy(floor.SceneObject);
        StepSeconds(1);
        Assert.True(crate.Position.Y < -3);
        // Destroying the floor must still report the end of the contact, and wake the crate that
        // rested on it.
        Assert.Equal(["hit", "press", "part"], log.Events);
    }

    [Theory]
    [InlineData(true, "enter stay exit")]
    [InlineData(false, "hit press part")]
    public void A_kinematic_body_moved_by_its_transform_meets_still_pieces(bool isTrigger, string expected)
    {
        var piece = Place<BoxCollider>(3, 0);
        piece.IsTrigger = isTrigger;
        var runner = PlaceBody<BoxCollider>(0, 0, BodyType.Kinematic);
        ContactLog[] logs =
            [piece.SceneObject.AddComponent<ContactLog>(), runner.SceneObject.AddComponent<ContactLog>()];

        // Sixty moves of 0.1 take the runner from 0 to 6. It touches the piece at 3 from about x =
        // 2 until x = 4, so it enters, stays and leaves. Both sides must be told, though neither
        // is dynamic.
        for (var frame = 0; frame < 60; frame++)
        {
            runner.Position += Vector2.Right * 0.1f;
            Step();
        }

        Assert.All(logs, log => Assert.Equal(expected, string.Join(' ', log.Events)));
    }

    [Fact]
    public void Layers_decide_what_a_fast_ball_bounces_off()
    {
        Place<BoxCollider>(3, 0).SceneObject.Layer = 9;
        Place<BoxCollider>(8, 0).Bounciness = 1;
        PhysicsWorld.IgnoreLayerCollision(0, 9);
        var ball = PlaceBody<CircleCollider>(0, 0);
        var log = ball.SceneObject.AddComponent<ContactLog>();
        ball.GravityScale = 0;
        ball.Mass = 2;

        // An impulse of 120 on mass 2 gives a speed of 60. A step of 0.02 s then covers 1.2, more
        // than a box is thick, so checking only the places where steps end could miss the wall at
        // 8.
        ball.AddForce(Vector2.Right * 120, ForceKind.Impulse);
        StepSeconds(0.5);

        // Full bounciness turns the speed round without loss. The log has one contact only, since
        // the box on layer 9 is passed on the way out and on the way back.
        Near.Equal(Vector2.Left * 60, ball.Velocity, 0.1f);
        Assert.Equal(["hit", "part"], log.Events);
    }

    [Fact]
    public void A_body_can_be_stopped_switched_off_and_brought_back()
    {
        PlaceFloor();
        var crate = PlaceBody<BoxCollider>(0, 5);
        StepSeconds(0.5);
        // Half a second in, the crate is still in the air, so only the change of type can be what
        // stops it.
        crate.Type = BodyType.Static;
        var stoppedAt = crate.Position;
        StepSeconds(0.5);
        Assert.Equal(stoppedAt, crate.Position);

        crate.SceneObject.SetActive(false);
        // Type and position are set while the crate is off and must hold once it is back: it falls
        // from height 1 at x = 7 and lands on the floor.
        crate.Type = BodyType.Dynamic;
        crate.Position = new Vector2(7, 1);
        crate.SceneObject.SetActive(true);
        StepSeconds(2);
        Near.Equal(new Vector3(7, 0.5f), crate.Position, 0.03f);
    }

    /// <summary>
    /// Still pieces are paired only with dynamic ones, so each way that a still piece comes to overlap a crate at rest
    /// is tried: the crate must be pushed out of it.
    /// </summary>
    [Theory]
    [InlineData("placed over it")]
    [InlineData("moved over it")]
    [InlineData("there as it is made dynamic")]
    public void A_crate_at_rest_is_pushed_out_of_a_still_block(string how)
    {
        // In this case block and crate overlap from the start, but both are still, so nothing
        // pushes until the type changes below. In the others the crate is dynamic from the start
        // and that change does nothing.
        bool isMadeDynamic = how == "there as it is made dynamic";
        var crate = PlaceBody<BoxCollider>(0, 0, isMadeDynamic ? BodyType.Static : BodyType.Dynamic);
        crate.GravityScale = 0;
        BoxCollider? block = how == "placed over it" ? null : Place<BoxCollider>(isMadeDynamic ? 0.5f : 50, 0);
        // Lets the world take in the crate before the overlap comes about, so that the overlap has
        // to be noticed as a later change.
        Step();

        if (block is null)
            Place<BoxCollider>(0.5f, 0);
        else
            block.Transform.Position = new Vector3(0.5f, 0);
        crate.Type = BodyType.Dynamic;
        StepSeconds(1);

        // Centres 0.5 apart with boxes 1 wide leave 0.5 to clear, so the crate should end near x =
        // -0.5. Without gravity nothing else moves it.
        Assert.True(crate.Position.X < -0.4f, $"The crate stayed at {crate.Position}.");
    }

    [Fact]
    public void A_motorised_wheel_drives_a_cart_and_a_hinge_holds_a_pendulum()
    {
        PlaceFloor();
        var chassis = PlaceBody<BoxCollider>(0, 1.2f);
        foreach (var x in new[] { -1, 1 })
        {
            var wheel = PlaceBody<CircleCollider>(x, 0.5f).SceneObject.AddComponent<WheelJoint>();
            // Keeps the wheel where it stands in the world. Being a child of the chassis, it also
            // checks that a body under a moving body isn't carried along twice.
            wheel.Transform.SetParent(chassis.Transform, true);
            (wheel.ConnectedBody, wheel.UseMotor, wheel.Motor) = (chassis, x < 0, new JointMotor(360, 5));
        }

        var bob = PlaceBody<CircleCollider>(2, 20);
        // The anchor is relative to the bob, which puts the pivot at (0, 20). With no connected
        // body, the bob hangs from that point of the world.
        bob.SceneObject.AddComponent<HingeJoint>().Anchor = new Vector2(-2, 0);

        StepSeconds(4);

        Assert.InRange(chassis.Position.X, 6, 13);
        Assert.InRange(chassis.Position.Y, 1, 1.3f);
        Assert.Equal(2, Vector2.Distance(bob.Position, new Vector2(0, 20)), 0.05f);
        // The bob starts level with the pivot, so lying lower shows that it swings and isn't just
        // held in place.
        Assert.True(bob.Position.Y < 19.99f);
    }

    [Fact]
    public void Running_through_a_large_level_allocates_nothing()
    {
        for (var x = 0; x < 1000; x++)
            Place<BoxCollider>(x, -1);
        var runner = PlaceBody<BoxCollider>(0, 0, BodyType.Kinematic);
        var hits = new CastHit[10];
        // A first run lets code be compiled and buffers grow, so that the measured run shows only
        // what each further step costs.
        Run(100);

        Assert.Equal(0, Allocations.OnThisThread(() => Run(200)));

        void Run(int steps)
        {
            for (var step = 0; step < steps; step++)
            {
                runner.Position += Vector2.Right * 0.13f;
                PhysicsWorld.Raycast(runner.Position, Vector2.Down, hits, 1);
                PhysicsWorld.Step(0.02f);
            }
        }
    }

    /// <summary>Notes each contact callback, leaving out repeats.</summary>
    private sealed class ContactLog : Behaviour
    {
        public List<string> Events { get; } = [];
        public Vector2 Normal { get; private set; }

        protected override void OnTriggerEnter(Collider other) => Events.Add("enter");

        protected override void OnTriggerStay(Collider other) => AddOnce("stay");

        protected override void OnTriggerExit(Collider other) => Events.Add("exit");

        protected override void OnCollisionEnter(Collision collision)
        {
            Events.Add("hit");
            Normal = collision.Contact.Normal;
        }

        protected override void OnCollisionStay(Collision collision) => AddOnce("press");

        protected override void OnCollisionExit(Collision collision) => Events.Add("part");

        /// <summary>
        /// Leaves out a name only if it equals the last one, so a stay after a new enter is noted
        /// again. The list must not be empty: an enter or hit has to come before the first stay.
        /// </summary>
        private void AddOnce(string name)
        {
            if (Events[^1] != name)
                Events.Add(name);
        }
    }
}
