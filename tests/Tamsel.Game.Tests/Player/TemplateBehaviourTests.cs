/*
 * Steps small scenes through the engine and checks how gameplay behaviours change over frames,
 * from pointer input and scoring to pausing and coin layout. The tests build objects with At, set
 * fields on their components, then step frames or call the component and compare the result.
 * Spawned entities and the player's score live in static members of GamePlayer, so Dispose empties
 * them before the base class tears down. The pause tests capture a scene in a PauseTable first,
 * then park it and restore it from that capture.
 */
using Tamsel.Engine.Physics;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Tests.Replays;
using Tamsel.Testing;

namespace Tamsel.Game.Tests.Player;

public sealed class TemplateBehaviourTests : FrameworkTest
{
    public override void Dispose()
    {
        GamePlayer.SpawnedEntities.Clear();
        GamePlayer.gameScores.ClearPlayerScore();
        base.Dispose();
    }

    [Fact]
    public void TheOneFingerGamesTakeAPressButNoTurnOfTheWheel()
    {
        var pointer = new SceneObject().AddComponent<PointerProbe>();
        Host.Input.Wheel(Vector2.Up);
        // Watches thirty frames rather than one, so a wheel turn that surfaced late as a press
        // would fail too.
        for (int frame = 0; frame < 30; frame++)
        {
            Step();
            Assert.Equal((false, null), (pointer.Pressed, pointer.Held));
        }

        Host.Input.MouseDown(Vector2.One);
        Step();
        Assert.Equal((true, Vector2.One), (pointer.Pressed, pointer.Held));
        Host.Input.MouseUp(Vector2.One);
    }

    [Theory]
    [InlineData(200, 200)]
    [InlineData(150, 170)]
    [InlineData(135, 150)]
    [InlineData(120, 140)]
    [InlineData(50, 100)]
    public void TheEndFollowsTheFurthestPiece(float edge, float expected)
    {
        var end = At(100).AddComponent<AutoPositionAtEnd>();
        end.SetPosition(150);
        // The box is 2 wide around edge - 1, so its right side lies at edge. An edge of 120 puts
        // the end at 140, while an edge of 50 gives 100, the x the end was created at.
        SceneObject piece = At(edge - 1);
        piece.AddComponent<BoxCollider>().Size = new Vector2(2, 2);
        GamePlayer.SpawnedEntities.Add(Entity.SetEntityStatus(piece, EntityStatus.Instance));
        // A frame alone must leave the end at 150; it moves only when DoPositionUpdate is called.
        Step();
        Assert.Equal(150, end.GetPosition());

        end.DoPositionUpdate();

        Assert.Equal(expected, end.GetPosition());
    }

    /// <summary>
    /// With a scale of 3, taking off 1 unit leaves 2, so the resized object gets 2 / 3. Taking off
    /// 3 leaves nothing, and then x is 1 and z is 0 instead.
    /// </summary>
    [Theory]
    [InlineData(-1, 2 / 3f, 1)]
    [InlineData(-3, 1, 0)]
    public void AChildStaysWholeUnitsShorter(int units, float x, float z)
    {
        var piece = At(0).AddComponent<PlatformRescaleFixedUnit>();
        (piece.objectToResize, piece.XAxis, piece.UnitXToAdd) = (At(0), true, units);
        piece.Transform.LocalScale = new Vector3(3, 1, 1);

        Step();

        Assert.Equal(new Vector3(x, 1, z), piece.objectToResize.Transform.LocalScale);
    }

    [Theory]
    [InlineData(false, 11)]
    [InlineData(true, 1)]
    public void OnlyPassingRightThroughScoresTheTraverse(bool turnsBack, double expected)
    {
        SceneObject gate = At(0);
        gate.AddComponent<BoxCollider>().IsTrigger = true;
        var scorer = gate.AddComponent<ScoreOnCollide>();
        (scorer.scoreOnEnter, scorer.scoreOnTraverse) = (1, 10);
        SceneObject bird = At(-2);
        bird.AddComponent<BoxCollider>();
        // Without gravity the bird keeps a straight line from x = -2 towards the gate at 0, at 4
        // units a second.
        var body = bird.AddComponent<Body>();
        (body.GravityScale, body.Velocity) = (0, new Vector2(4, 0));
        GamePlayer.Pause = false;

        // Waits for the 1 point for entering. Turning round now must leave the score at 1, while
        // flying on adds the 10 for the traverse and makes 11.
        StepUntil(() => GamePlayer.gameScores.HasPlayerScore);
        if (turnsBack)
            body.Velocity = -body.Velocity;
        StepSeconds(1);

        Assert.Equal(expected, GamePlayer.gameScores.PlayerScore);
    }

    [Fact]
    public void ASwitchedOffListComesBackAfterItsDelay()
    {
        var list = At(0).AddComponent<ReactiveAfterDuration>();
        var member = list.SceneObject.AddComponent<ContentPack>();
        (list.behaviours, list.reactivateAfterSeconds) = ([member], 2);

        list.Deactivate();
        // Stops just short of the 2 second delay; the next 0.2 seconds carry the time to 2.1, just
        // past it.
        StepSeconds(1.9);
        Assert.False(member.Enabled);
        StepSeconds(0.2);
        Assert.True(member.Enabled);
    }

    [Fact]
    public void AShakeIsCappedAndWearsOff()
    {
        var shaker = At(3).AddComponent<TransformShaker>();
        shaker.transformToShake = shaker.Transform;
        Step();

        // Uncapped, the two calls would add up to 1.3.
        shaker.InduceStress(0.65f);
        shaker.InduceStress(0.65f);
        Step(5);
        Assert.NotEqual(new Vector3(3, 0, 0), shaker.Transform.Position);

        // After a second the trauma must be exactly 0, while the position only has to be within
        // 0.05 of where it began.
        StepSeconds(1);
        Assert.Equal(0, shaker.trauma);
        Assert.InRange(shaker.Transform.Position.X, 2.95f, 3.05f);
    }

    [Fact]
    public void ThePauseParksAllButWhatIsExempt()
    {
        SceneObject root = At(0);
        var body = root.AddComponent<Body>();
        var plain = root.AddComponent<ContentPack>();
        var previewed = Child<NoPauseDuringPreviewMode>();
        var exempt = Child<NoPauseDuringEditorMode>();
        var table = new PauseTable();
        table.Capture(root);

        table.Park(isPreview: true);
        Assert.Equal((BodyType.Kinematic, false, true), (body.Type, plain.Enabled, previewed.Enabled));
        // Parks again with no restore in between, so the behaviour a preview spared is now
        // switched off. Restore must still return to the captured state, not to what the first
        // park left.
        table.Park(isPreview: false);
        Assert.Equal((false, true), (previewed.Enabled, exempt.Enabled));
        table.Restore();
        Assert.Equal((BodyType.Dynamic, true, true), (body.Type, plain.Enabled, previewed.Enabled));

        // Hangs the behaviour on a child that carries the marker, so the table has to look below
        // the root to find both.
        ContentPack Child<TMarker>()
        {
            var child = new SceneObject("Child", typeof(TMarker));
            child.Transform.SetParent(root.Transform);
            return child.AddComponent<ContentPack>();
        }
    }

    [Fact]
    public void AHeldSceneIsLetGoAsItWasOrAsItWasSetMeanwhileAndThePauseRecordsThat()
    {
        SceneObject root = At(0);
        var body = root.AddComponent<Body>();
        var (runs, off) = (root.AddComponent<ContentPack>(), root.AddComponent<ContentPack>());
        var hold = new LoadHold(SceneLoader.Active);
        hold.SetEnabled(off, false);

        hold.BeforeNextFrame();
        // Asks for the component to be on while it is held: it stays off until Release, which then
        // applies this value rather than the earlier false.
        hold.SetEnabled(off, true);
        var added = root.AddComponent<ContentPack>();
        hold.Hold(added);
        var table = new PauseTable();
        // Capturing runs while the scene is still held, and no step of it may wake anything.
        foreach (SceneObject _ in table.CaptureInSteps(root, hold))
            Assert.Equal((BodyType.Kinematic, false, false, false), (body.Type, runs.Enabled, off.Enabled, added.Enabled));

        hold.Release();
        Assert.Equal((BodyType.Dynamic, true, true, true), (body.Type, runs.Enabled, off.Enabled, added.Enabled));
        // Parking and restoring shows what the table recorded. Had it stored the held state,
        // Restore would leave the body kinematic and the components off.
        table.Park(isPreview: false);
        table.Restore();
        Assert.Equal((BodyType.Dynamic, true, true, true), (body.Type, runs.Enabled, off.Enabled, added.Enabled));
    }

    [Fact]
    public void CoinsLieInGroupsAlongTheGhostsPath()
    {
        Vector2[] coins = CoinSpawner.LayOut(RunOf(seconds: 37));

        Assert.Equal(35, coins.Length);
        // Zip stops at the shorter list, so only the first five coins are compared. They lie 0.25
        // apart, and the tolerance is a little over the 0.05 between two poses.
        Assert.All(coins.Zip([2.1f, 2.35f, 2.6f, 2.85f, 3.1f]), pair => Assert.Equal(pair.Second, pair.First.X, 0.06f));
        Assert.Empty(CoinSpawner.LayOut(RunOf(seconds: 6.9f)));
        // Two poses a billion seconds apart must give an empty layout too, not a huge one.
        Assert.Empty(CoinSpawner.LayOut([ReplayFormatTests.Pose(0, 0), ReplayFormatTests.Pose(1e9f, 0)]));

        // Makes 20 poses a second with x equal to the time, so a coin's x is also its second in
        // the run; 37 seconds give 741 poses.
        static List<Vestrale.Replay.ReplayTransformEvent> RunOf(float seconds) =>
            [.. Enumerable.Range(0, (int)(seconds * 20) + 1).Select(i => ReplayFormatTests.Pose(i / 20f, i / 20f))];
    }

    private static SceneObject At(float x) => new() { Transform = { Position = new Vector3(x, 0, 0) } };

    /// <summary>Reads the pointer as a one-finger game does, in the frame.</summary>
    private sealed class PointerProbe : Behaviour
    {
        public bool Pressed { get; private set; }

        public Vector2? Held { get; private set; }

        /// <summary>
        /// Samples inside the update, because the test compares what the frame itself saw after
        /// each Step.
        /// </summary>
        protected override void OnUpdate() => (Pressed, Held) = (PrimaryPointer.WasPressed, PrimaryPointer.HeldPosition);
    }
}
