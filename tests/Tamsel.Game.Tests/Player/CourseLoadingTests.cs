using System.Collections;
using Corvane.Framework.Frame;
using Tamsel.Engine.Physics;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;
using Tamsel.Engine.UiKit;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Tests.Model;

namespace Tamsel.Game.Tests.Player;

public sealed class CourseLoadingTests : ModelTest
{
    private const int Pieces = 40;

    /// <summary>What building one piece costs on the stepped clock.</summary>
    private static readonly TimeSpan PieceTime = TimeSpan.FromMilliseconds(1);

    private readonly Action _makeTemplate;
    private readonly long usualGrace = PacedCollection.GraceBytes;

    public CourseLoadingTests()
        : base(useBuiltContent: true)
    {
        Catalogue.Template.SceneName = "Shapes";
        Catalogue.Template.EntityModels?.Add(new(new EntityModel
        {
            ID = "Slow",
            AssetPath = "Slow",
            AssetSource = EntityModelSource.Scene,
            Clonable = true,
        }));

        // The template scene gets the piece's template as it loads, before the game is built in it.
        _makeTemplate = () =>
        {
            var template = new SceneObject("Slow");
            template.MoveToScene(GamePlayer.currentScene!);
            template.AddComponent<SlowToBuild>();
            template.AddComponent<Body>().Type = BodyType.Dynamic;
            template.AddComponent<Idle>().Enabled = false;
        };
        GamePlayer.RegisterOnNewSceneLoaded(_makeTemplate);
        GamePlayer.BuildTimePerFrame = TimeSpan.FromMilliseconds(8);
    }

    public override void Dispose()
    {
        SlowToBuild.Ballast = 0;
        SlowToBuild.Made.Clear();
        PacedCollection.GraceBytes = usualGrace;
        GamePlayer.UnregisterOnNewSceneLoaded(_makeTemplate);
        base.Dispose();
    }

    [Fact]
    public void A_course_builds_over_frames_within_its_budget_and_its_run_starts_only_once_it_is_whole()
    {
        var spinner = new SceneObject("Spinner").AddComponent<BusySpinner>();
        EngineObject.KeepAcrossScenes(spinner);
        int readyWith = -1;
        Action onReady = () => readyWith = Built;
        GamePlayer.RegisterOnGameReady(onReady);
        var built = new List<int>();
        var turns = new List<float>();

        GamePlayer.LoadGameInstance(Course(Pieces), new GamePlayerContext { autoPlay = true });
        StepUntil(() =>
        {
            turns.Add(spinner.Transform.LocalEulerAngles.Z);
            if (!GamePlayer.IsLoading)
                return true;

            built.Add(Built);
            Assert.False(GamePlayer.IsPlaying(includeCountDown: true));
            GamePlayer.Play();
            return false;
        });
        GamePlayer.UnregisterOnGameReady(onReady);

        // Eight pieces of a millisecond fill a frame's eight.
        var perFrame = built.Zip(built.Skip(1), (before, after) => after - before).Where(count => count > 0).ToList();
        Assert.InRange(perFrame.Count, Pieces / 8 - 1, Pieces);
        Assert.All(perFrame, count => Assert.InRange(count, 1, 8));
        Assert.Equal(Pieces, readyWith);
        StepUntil(() => GamePlayer.IsPlaying(includeCountDown: true), maxFrames: 60);
        Assert.Equal(turns.Count, turns.Distinct().Count());

        // While the course was built, its pieces were held still.
        Assert.All(Copies, piece => Assert.Equal(0, piece.UpdatesBeforeReady));
    }

    [Theory]
    [InlineData(60, 8)]
    [InlineData(120, 4)]
    [InlineData(1000, 1)]
    public void A_load_takes_of_each_frame_a_share_that_follows_the_frames_before_it(int framesPerSecond, int perFrame)
    {
        // Frames as short as the machine draws them; a frame of the load is as much longer as its share.
        Host.FrameDuration = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / framesPerSecond);
        Step(40);
        var built = new List<int>();

        GamePlayer.LoadGameInstance(Course(Pieces), new GamePlayerContext());
        StepUntil(() =>
        {
            built.Add(Built);
            return GamePlayer.IsReadyForPlay;
        });

        var counts = built.Zip(built.Skip(1), (before, after) => after - before).Where(count => count > 0).ToList();
        Assert.Equal(perFrame, counts.Max());
        Assert.InRange(counts.Count, Pieces / perFrame - 1, Pieces / perFrame + 1);
        Assert.Equal(Pieces, Built);
    }

    [Fact]
    public void The_starts_first_game_takes_three_shares_of_each_frame_and_the_games_after_it_the_usual_one()
    {
        Host.FrameDuration = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        Step(40);

        GamePlayer.IsFirstLoadOfStart = true;
        int startsMost = MostBuiltInAFrame();
        bool isStillFirst = GamePlayer.IsFirstLoadOfStart;
        int nextMost = MostBuiltInAFrame();

        // Pieces of a millisecond: the usual share of eight at 60 frames a second, and about three times as many.
        Assert.Equal(8, nextMost);
        Assert.InRange(startsMost, 3 * nextMost - 1, 3 * nextMost);
        Assert.False(isStillFirst);
    }

    [Fact]
    public void A_course_finished_over_frames_is_ready_as_one_made_in_a_single_frame()
    {
        // An hour is never used up on the stepped clock, so that load ends in the frame its scene comes; nothing fits
        // in no time, so that one takes a step a frame.
        Load oneFrame = LoadAndPlay(TimeSpan.FromHours(1));
        Load overFrames = LoadAndPlay(TimeSpan.Zero);

        Assert.Equal(0, oneFrame.Frames);
        Assert.InRange(overFrames.Frames, 3 * Pieces, int.MaxValue);
        Assert.Equal(oneFrame.Events, overFrames.Events);
        Assert.Equal(oneFrame.AtReady, overFrames.AtReady);
        Assert.Equal(oneFrame.InRun, overFrames.InRun);
        Assert.Contains("Slow 0: SlowToBuild on, Idle off, Dynamic", overFrames.InRun);
        Assert.All(Copies, piece => Assert.Equal(0, piece.UpdatesBeforeReady));
    }

    /// <remarks>
    /// Pieces of a millisecond: the usual share of 4 ms is used up by the last four pieces, while the start's first
    /// game, taking three usual shares (12 ms), builds four in its last frame and has the rest for becoming ready.
    /// </remarks>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_course_is_built_before_it_is_ready_and_in_the_frame_before_when_the_load_has_used_its_share(
        bool isStartsFirst, int framesFromBuiltToReady)
    {
        var events = new List<(string Event, int Frame)>();
        Action onBuilt = () => events.Add(("built", Time.FrameCount));
        Action onReady = () => events.Add(("ready", Time.FrameCount));
        GamePlayer.RegisterOnGameBuilt(onBuilt);
        GamePlayer.RegisterOnGameReady(onReady);
        try
        {
            GamePlayer.BuildTimePerFrame = TimeSpan.FromMilliseconds(4);
            GamePlayer.IsFirstLoadOfStart = isStartsFirst;
            GamePlayer.LoadGameInstance(Course(Pieces), new GamePlayerContext());
            StepUntil(() => GamePlayer.IsReadyForPlay);
        }
        finally
        {
            GamePlayer.IsFirstLoadOfStart = false;
            GamePlayer.UnregisterOnGameBuilt(onBuilt);
            GamePlayer.UnregisterOnGameReady(onReady);
        }

        Assert.Equal(["built", "ready"], events.Select(happened => happened.Event));
        Assert.Equal(events[0].Frame + framesFromBuiltToReady, events[1].Frame);
    }

    /// <remarks>
    /// The start's first game takes 24 pieces of a millisecond a frame: the last frame of 49 holds one or two, that of
    /// 40 sixteen or seventeen.
    /// </remarks>
    [Theory]
    [InlineData(49, 0)]
    [InlineData(40, 1)]
    public void The_starts_collection_follows_a_last_share_that_left_it_room_in_its_frame_and_the_game_is_ready_in_the_next(
        int pieces, int framesFromLastPieceToBuilt)
    {
        var events = new List<(string Event, int Frame)>();
        Action onBuilt = () =>
        {
            events.Add(("built", Time.FrameCount));
            PacedCollection.IsFullCollectionAhead = false;
        };
        Action onReady = () => events.Add(("ready", Time.FrameCount));
        GamePlayer.RegisterOnGameBuilt(onBuilt);
        GamePlayer.RegisterOnGameReady(onReady);
        try
        {
            Host.FrameDuration = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
            Step(40);
            GamePlayer.IsFirstLoadOfStart = true;
            PacedCollection.IsFullCollectionAhead = true;
            GamePlayer.LoadGameInstance(Course(pieces), new GamePlayerContext());
            StepUntil(() => GamePlayer.IsReadyForPlay);
        }
        finally
        {
            GamePlayer.IsFirstLoadOfStart = false;
            PacedCollection.IsFullCollectionAhead = false;
            GamePlayer.UnregisterOnGameBuilt(onBuilt);
            GamePlayer.UnregisterOnGameReady(onReady);
        }

        Assert.Equal(["built", "ready"], events.Select(happened => happened.Event));
        Assert.Equal(SlowToBuild.LastMadeInFrame + framesFromLastPieceToBuilt, events[0].Frame);
        Assert.Equal(events[0].Frame + 1, events[1].Frame);
    }

    [Fact]
    public void A_pieces_shader_is_made_ready_within_the_load_before_the_first_frame_that_draws_it()
    {
        var device = new ShaderLog();
        Graphics.Device = device;
        Action dress = DressedIn("Tamsel/Stripes");
        GamePlayer.RegisterOnNewSceneLoaded(dress);
        try
        {
            GamePlayer.LoadGameInstance(Course(Pieces), new GamePlayerContext());
            StepUntil(() => GamePlayer.IsReadyForPlay);
            Step();
        }
        finally
        {
            GamePlayer.UnregisterOnNewSceneLoaded(dress);
            Graphics.Device = null;
        }

        // Once for the model, while its first copy was built, and before anything drew with it.
        Assert.Single(device.Prepared, shader => shader == "Tamsel/Stripes");
        Assert.Contains("Tamsel/Stripes", device.Drawn);
        Assert.True(device.Log.IndexOf("prepare Tamsel/Stripes") < device.Log.IndexOf("draw Tamsel/Stripes"));
    }

    [Fact]
    public void A_load_whose_scene_took_the_frames_share_makes_its_first_drawing_state_in_the_next_frame()
    {
        var device = new ShaderLog();
        Graphics.Device = device;
        Action dress = DressedIn("Tamsel/Stripes");
        int sceneFrame = -1;
        Action slowScene = () =>
        {
            sceneFrame = Time.FrameCount;
            ((SteppedClock)Tamsel.Engine.Platform.Host.Current.Clock).Advance(2 * GamePlayer.BuildTimePerFrame);
        };
        GamePlayer.RegisterOnNewSceneLoaded(dress);
        GamePlayer.RegisterOnNewSceneLoaded(slowScene);
        try
        {
            GamePlayer.LoadGameInstance(Course(Pieces), new GamePlayerContext());
            StepUntil(() => GamePlayer.IsReadyForPlay);
        }
        finally
        {
            GamePlayer.UnregisterOnNewSceneLoaded(dress);
            GamePlayer.UnregisterOnNewSceneLoaded(slowScene);
            Graphics.Device = null;
        }

        Assert.NotEmpty(device.PreparedInFrames);
        Assert.All(device.PreparedInFrames, frame => Assert.True(frame > sceneFrame, $"made in frame {frame}"));
        Assert.Equal(Pieces, Built);
    }

    /// <remarks>
    /// A piece drawn with two shaders, each state taking a whole share of the start's first game to make, as a software
    /// driver's may. That load makes the second at the end of the same frame, once the frame has been handed on to be
    /// shaded; later loads make it at the start of the next frame's share. Either way the course is whole.
    /// </remarks>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_starts_first_game_makes_a_drawing_state_left_waiting_after_the_frames_drawing(
        bool isStartsFirst, int framesBetweenStates)
    {
        var device = new ShaderLog { PrepareTime = 3 * GamePlayer.BuildTimePerFrame };
        Graphics.Device = device;
        Action dress = () =>
        {
            DressedIn("Tamsel/Stripes")();
            var trim = new SceneObject("Trim").AddComponent<MeshRenderer>();
            trim.Mesh = Mesh.Quad;
            trim.SharedMaterial = new Material(Shader.Get("Tamsel/Toy"));
            trim.Transform.SetParent(GamePlayer.currentScene!.Roots.Single(root => root.Name == "Slow").Transform);
        };
        GamePlayer.RegisterOnNewSceneLoaded(dress);
        try
        {
            GamePlayer.IsFirstLoadOfStart = isStartsFirst;
            GamePlayer.LoadGameInstance(Course(Pieces), new GamePlayerContext());
            StepUntil(() => GamePlayer.IsReadyForPlay);
            Step();
        }
        finally
        {
            GamePlayer.IsFirstLoadOfStart = false;
            GamePlayer.UnregisterOnNewSceneLoaded(dress);
            Graphics.Device = null;
        }

        Assert.Equal(2, device.PreparedInFrames.Count);
        Assert.Equal(framesBetweenStates, device.PreparedInFrames[1] - device.PreparedInFrames[0]);
        int first = device.Log.IndexOf("prepare " + device.Prepared.First());
        int second = device.Log.IndexOf("prepare " + device.Prepared.Last());
        Assert.Contains(ShaderLog.HandOnLine, device.Log[first..second]);
        Assert.Equal(Pieces, Built);
    }

    /// <remarks>
    /// The states made ahead fill frames of the loading screen: each must come after that frame's drawing has been
    /// handed on, so that the driver shades the frame meanwhile, and a few a frame, so that none of those frames grows
    /// by all of them.
    /// </remarks>
    [Fact]
    public void The_states_made_ahead_follow_each_frames_hand_on_a_few_a_frame()
    {
        var device = new ShaderLog();
        Graphics.Device = device;
        try
        {
            Run(GamePlayer.PrepareStatesAhead());
        }
        finally
        {
            Graphics.Device = null;
        }

        Assert.NotEmpty(device.Prepared);
        Assert.Equal(device.Prepared.Distinct(), device.Prepared);
        Assert.True(device.PreparedInFrames.Distinct().Count() > 1, "all made in one frame");
        foreach (var (shader, frame) in device.Prepared.Zip(device.PreparedInFrames))
        {
            int prepared = device.Log.IndexOf("prepare " + shader);
            int handOns = device.Log.Take(prepared).Count(line => line == ShaderLog.HandOnLine);
            Assert.True(handOns > 0, $"{shader} was made before any frame was handed on");
            Assert.Equal(frame, device.HandedOnInFrames[handOns - 1]);
        }
    }

    /// <remarks>
    /// The loading queue's last frame opens the home at its end, before the states' turn: a state made there would make
    /// that long frame longer still, so a frame that has spent its time by then leaves its states to the frames after.
    /// </remarks>
    [Fact]
    public void A_frame_that_has_spent_its_time_by_its_end_leaves_the_states_made_ahead_to_the_next()
    {
        var unhindered = new ShaderLog();
        var hindered = new ShaderLog();
        int spentFrame = 0;
        IEnumerator SpendOneFrame()
        {
            yield return Wait.EndOfFrame;
            spentFrame = Time.FrameCount;
            ((SteppedClock)Tamsel.Engine.Platform.Host.Current.Clock).Advance(TimeSpan.FromMilliseconds(30));
        }

        try
        {
            Graphics.Device = unhindered;
            Run(GamePlayer.PrepareStatesAhead());
            Graphics.Device = hindered;
            SystemUpdaterComponent.Instance.StartRoutine(SpendOneFrame());
            Run(GamePlayer.PrepareStatesAhead());
        }
        finally
        {
            Graphics.Device = null;
        }

        Assert.NotEqual(0, spentFrame);
        Assert.DoesNotContain(spentFrame, hindered.PreparedInFrames);
        Assert.Equal(spentFrame + 1, hindered.PreparedInFrames[0]);
        Assert.Equal(unhindered.Prepared, hindered.Prepared);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_course_loading_under_a_cover_draws_none_of_its_scene_until_the_cover_goes(bool covered)
    {
        var device = new ShaderLog();
        Graphics.Device = device;
        Action dress = DressedIn("Tamsel/Stripes");
        GamePlayer.RegisterOnNewSceneLoaded(dress);
        bool isCovered = covered;
        GamePlayer.IsSceneCovered = () => isCovered;
        int drawnWhileLoading = -1;
        int drawnWhileCovered;
        bool hiddenWhileCovered;
        try
        {
            GamePlayer.BuildTimePerFrame = TimeSpan.FromMilliseconds(4);
            GamePlayer.LoadGameInstance(Course(Pieces), new GamePlayerContext());
            Step();
            StepUntil(() =>
            {
                if (!GamePlayer.IsReadyForPlay)
                    drawnWhileLoading = device.Drawn.Count();
                return GamePlayer.IsReadyForPlay;
            });

            // Ready, and the cover kept a frame longer: the course is first drawn in the frame in which it goes.
            Step();
            drawnWhileCovered = device.Drawn.Count();
            hiddenWhileCovered = GamePlayer.IsSceneHiddenUnderCover;
            isCovered = false;
            Step();
        }
        finally
        {
            GamePlayer.UnregisterOnNewSceneLoaded(dress);
            GamePlayer.IsSceneCovered = null;
            Graphics.Device = null;
        }

        Assert.Equal(!covered, drawnWhileLoading > 0);
        Assert.Equal(covered, hiddenWhileCovered);
        Assert.False(GamePlayer.IsSceneHiddenUnderCover);
        Assert.Equal(!covered, drawnWhileCovered > drawnWhileLoading);
        Assert.True(device.Drawn.Count() > drawnWhileCovered);
        Assert.All(Camera.All, camera => Assert.False(camera.IsHidden));
    }

    [Fact]
    public void A_previewed_games_template_is_made_ready_to_draw_a_state_a_frame_once_it_has_stayed_ready_a_while()
    {
        var device = new ShaderLog();
        Graphics.Device = device;
        Action dress = DressedIn("Tamsel/Stripes");
        GamePlayer.RegisterOnNewSceneLoaded(dress);
        try
        {
            // A run holds it back, however long it lasts.
            GamePlayer.LoadGameInstance(Course(Pieces), new GamePlayerContext { autoPlay = true });
            StepUntil(() => GamePlayer.IsPlaying(includeCountDown: true), maxFrames: 600);
            Step(300);
            Assert.Empty(device.Copies);

            GamePlayer.LoadGameInstance(Course(Pieces), new GamePlayerContext());
            StepUntil(() => GamePlayer.IsReadyForPlay);
            double readyAt = Time.RealtimeSinceStartup;
            StepUntil(() => device.Copies.Any(), maxFrames: 600);
            Assert.True(Time.RealtimeSinceStartup - readyAt >= GamePlayer.IdleBeforeWarming);
            Step(100);
        }
        finally
        {
            GamePlayer.UnregisterOnNewSceneLoaded(dress);
            Graphics.Device = null;
        }

        Assert.Contains("Tamsel/Stripes", device.Copies.Select(copies => copies.Shader));
        var frames = device.Copies.Select(copies => copies.Frame).ToList();
        Assert.Equal(frames.Count, frames.Distinct().Count());
    }

    [Fact]
    public void A_previewed_game_that_stays_ready_has_the_memory_collected_each_time_even_with_its_template_made_ready()
    {
        Graphics.Device = new ShaderLog();
        try
        {
            for (int load = 0; load < 2; load++)
            {
                GamePlayer.LoadGameInstance(Course(Pieces), new GamePlayerContext());
                StepUntil(() => GamePlayer.IsReadyForPlay);
                int fullBefore = GC.CollectionCount(GC.MaxGeneration);
                StepUntil(() => GC.CollectionCount(GC.MaxGeneration) > fullBefore, maxFrames: 600);
            }
        }
        finally
        {
            Graphics.Device = null;
        }
    }

    [Fact]
    public void A_course_with_more_pieces_than_a_game_may_hold_is_given_up_at_once()
    {
        GamePlayer.LoadGameInstance(Course(LoadBudget.MostPieces + 1));
        Step(2);

        Assert.True(GamePlayer.IsReadyForPlay);
        Assert.Empty(Copies);
        Logged.ExpectError("is damaged");
    }

    [Fact]
    public void A_course_whose_pieces_allocate_much_is_collected_between_them_and_not_a_whole_share_at_once()
    {
        // Eight pieces a frame of a quarter of a megabyte each: a step at the start of each share would find two.
        const int PiecesOfTwoShares = 16;

        // Long enough that a background collection that takes many pieces' time still leaves that many around it.
        const int LongCourse = 3 * Pieces;
        SlowToBuild.Ballast = 4;
        PacedCollection.GraceBytes = 0;

        // A step can't collect while a background collection of the old generation runs, and a build that promotes all
        // it makes starts one once the old generation's budget, set from what lived at the last full collection, is
        // spent: the pieces made while one runs are left out, and the count of what was allocated starts again after it.
        // What the tests before left may have one under way, which a full collection ends; what the home keeps gives the
        // budget a game's size.
        object home = Enumerable.Range(0, 32_000).Select(_ => new byte[1 << 10]).ToList();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true);
        GamePlayer.LoadGameInstance(Course(LongCourse), new GamePlayerContext());
        StepUntil(() => GamePlayer.IsReadyForPlay);

        // What had been allocated since the last collection of the young generations, as each piece was made.
        long most = 0;
        int measured = 0;
        bool isOldCollectionRunning = false;
        var sinceCollection = SlowToBuild.Made[0];
        var before = SlowToBuild.Made[0];
        foreach (var made in SlowToBuild.Made)
        {
            bool hasOldBegun = made.OldCollections != before.OldCollections;
            bool hasOldEnded = made.OldCollectionsEnded != before.OldCollectionsEnded;
            if (hasOldBegun || hasOldEnded)
            {
                isOldCollectionRunning = hasOldBegun && !hasOldEnded;
                sinceCollection = made;
            }

            before = made;
            if (isOldCollectionRunning)
                continue;
            if (made.Collections != sinceCollection.Collections)
                sinceCollection = made;
            most = Math.Max(most, made.Allocated - sinceCollection.Allocated);
            measured++;
        }

        Assert.True(SlowToBuild.Made.Count >= LongCourse);
        Assert.True(measured >= PiecesOfTwoShares, $"{measured} pieces measured");
        Assert.InRange(most, 0, PacedCollection.StepBytes + 2 * SlowToBuild.Ballast * SlowToBuild.BallastPart);
        GC.KeepAlive(home);
    }

    private static int Built => Copies.Count();

    /// <summary>Loads a course, and tells the most of its pieces built in one frame.</summary>
    private int MostBuiltInAFrame()
    {
        var built = new List<int>();
        GamePlayer.LoadGameInstance(Course(Pieces), new GamePlayerContext());
        StepUntil(() =>
        {
            built.Add(Built);
            return GamePlayer.IsReadyForPlay;
        });

        // The count falls to none as the new course's scene replaces the one before.
        return built.Zip(built.Skip(1), (earlier, later) => later < earlier ? later : later - earlier).Max();
    }

    /// <summary>Gives the piece's template, as its scene loads, a look drawn with that shader.</summary>
    private static Action DressedIn(string shader) => () =>
    {
        var look = GamePlayer.currentScene!.Roots.Single(root => root.Name == "Slow").AddComponent<MeshRenderer>();
        look.Mesh = Mesh.Quad;
        look.SharedMaterial = new Material(Shader.Get(shader));
    };

    /// <summary>How each piece's behaviours and body are set, one line a piece.</summary>
    private static string States() => string.Join('\n', GameInstance.GetSceneEntities(EntityStatus.Instance)
        .Where(entity => entity.TryGetComponent(out SlowToBuild? _))
        .Select(entity => $"{entity.Name}: SlowToBuild {OnOff<SlowToBuild>(entity)}, Idle {OnOff<Idle>(entity)}, "
            + entity.GetComponent<Body>()!.Type));

    private static string OnOff<T>(Entity entity)
        where T : Behaviour => entity.GetComponent<T>()!.Enabled ? "on" : "off";

    private Load LoadAndPlay(TimeSpan share)
    {
        GamePlayer.BuildTimePerFrame = share;
        var events = new List<string>();
        string atReady = "";
        Action onScene = () => events.Add("scene");
        Action onReady = () =>
        {
            events.Add($"ready with {Built} pieces, camera {GamePlayer.cameraTransformToUse != null}");
            atReady = States();
        };
        Action<UserMode> onMode = mode => events.Add($"{mode}");
        GamePlayer.RegisterOnNewSceneLoaded(onScene);
        GamePlayer.RegisterOnGameReady(onReady);
        GamePlayer.RegisterOnUserModeChanged(onMode);

        GamePlayer.LoadGameInstance(Course(Pieces), new GamePlayerContext());
        Step();
        int frames = 0;
        StepUntil(() => !GamePlayer.IsLoading || frames++ < 0);
        events.Add($"held {States().Contains("Kinematic")}");
        GamePlayer.context!.autoPlay = true;
        GamePlayer.Play();
        StepUntil(() => GamePlayer.IsPlaying(includeCountDown: false), maxFrames: 600);

        GamePlayer.UnregisterOnNewSceneLoaded(onScene);
        GamePlayer.UnregisterOnGameReady(onReady);
        GamePlayer.UnregisterOnUserModeChanged(onMode);
        return new Load(frames, events, atReady, States());
    }

    private static IEnumerable<SlowToBuild> Copies =>
        GameInstance.GetSceneEntities(EntityStatus.Instance).Select(entity => entity.GetComponent<SlowToBuild>())
            .OfType<SlowToBuild>();

    private GameInstance Course(int pieces)
    {
        var course = Catalogue.NewGame("course");
        course.Entities = [.. Enumerable.Range(0, pieces).Select(_ => new EntityInstance { ModelID = "Slow" })];
        return course;
    }

    private sealed record Load(int Frames, List<string> Events, string AtReady, string InRun);

    /// <summary>Notes the shaders made ready and drawn with, in order.</summary>
    private sealed class ShaderLog : IGraphicsDevice
    {
        public const string HandOnLine = "hand on";

        public List<string> Log { get; } = [];

        public void HandOn()
        {
            Log.Add(HandOnLine);
            HandedOnInFrames.Add(Time.FrameCount);
        }

        /// <summary>The frame of each hand-on, in order.</summary>
        public List<int> HandedOnInFrames { get; } = [];

        public IEnumerable<string> Prepared => Log.Where(line => line.StartsWith("prepare ")).Select(line => line[8..]);

        public IEnumerable<string> Drawn => Log.Where(line => line.StartsWith("draw ")).Select(line => line[5..]);

        /// <summary>The states made ready for copies too, with the frame of each.</summary>
        public IEnumerable<(string Shader, int Frame)> Copies => Log.Where(line => line.StartsWith("copies "))
            .Select(line => line.Split(' ')).Select(parts => (parts[1], int.Parse(parts[2])));

        /// <summary>The frame in which each state was made ready.</summary>
        public List<int> PreparedInFrames { get; } = [];

        /// <summary>What making a state ready takes of the stepped clock.</summary>
        public TimeSpan PrepareTime { get; init; }

        public void Prepare(Material material, Texture texture)
        {
            Log.Add($"prepare {material.Shader.Name}");
            PreparedInFrames.Add(Time.FrameCount);
            ((SteppedClock)Tamsel.Engine.Platform.Host.Current.Clock).Advance(PrepareTime);
        }

        public void PrepareCopies(Mesh mesh, Material material, Texture texture) =>
            Log.Add($"copies {material.Shader.Name} {Time.FrameCount}");

        public void Draw(Mesh mesh, Material material, Texture texture, int pass, ReadOnlySpan<DrawInstance> instances) =>
            Log.Add($"draw {material.Shader.Name}");

        public void SetTarget(RenderTexture? target, PixelArea area)
        {
        }

        public void Clear(Color? color)
        {
        }

        public void SetView(in Matrix worldToClip)
        {
        }

        public void Copy(RenderTexture? source, RenderTexture? destination)
        {
        }

        public void ReadPixels(RenderTexture? source, PixelArea area, Span<Color32> pixels) => pixels.Clear();
    }

    /// <summary>A behaviour that a template has switched off, as its copies must stay.</summary>
    private sealed class Idle : Behaviour;

    /// <summary>A piece that takes a millisecond of the clock to make, and counts the frames it ran before the run.</summary>
    private sealed class SlowToBuild : Behaviour
    {
        public const int BallastPart = 64 << 10;

        public int UpdatesBeforeReady;

        public byte[][] Kept = [];

        /// <summary>How many parts of ballast each piece keeps, as a piece's own objects stay with it.</summary>
        public static int Ballast { get; set; }

        /// <summary>
        /// What the thread had allocated, how many young collections there had been, how many of the old generation had
        /// begun and the number of the last of those in the background to end, as each piece was made.
        /// </summary>
        public static List<(long Allocated, int Collections, int OldCollections, long OldCollectionsEnded)> Made { get; } = [];

        /// <summary>The frame in which the last piece was made.</summary>
        public static int LastMadeInFrame { get; private set; }

        protected override void OnCreate()
        {
            if (Ballast > 0)
            {
                Made.Add((GC.GetAllocatedBytesForCurrentThread(), GC.CollectionCount(1), GC.CollectionCount(2),
                    GC.GetGCMemoryInfo(GCKind.Background).Index));
                Kept = [.. Enumerable.Range(0, Ballast).Select(_ => new byte[BallastPart])];
            }

            // A copy starts from its template's count, and the template is not held.
            UpdatesBeforeReady = 0;
            LastMadeInFrame = Time.FrameCount;
            ((SteppedClock)Tamsel.Engine.Platform.Host.Current.Clock).Advance(PieceTime);
        }

        protected override void OnUpdate()
        {
            if (GamePlayer.IsLoading)
                UpdatesBeforeReady++;
        }
    }
}
