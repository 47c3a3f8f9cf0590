using System.Diagnostics;
using Tamsel.Engine.Physics;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Model;

namespace Tamsel.Game.Player;

public static partial class GamePlayer
{
    /// <summary>The child on which the editor draws an entity's bounding box.</summary>
    private const string BoundsDisplayName = "BB_DISPLAY";

    private static readonly Stopwatch buildWatch = new();

    // The load under way, and the build or the finishing within it, until the game is ready.
    private static Routine? loading;
    private static IEnumerator<Entity?>? building;
    private static IEnumerator<object?>? finishing;

    // When the frame under way began for the load, on the host's clock.
    private static long frameStart;

    // What this load may take of each of its frames, set from the frames before it.
    private static TimeSpan frameShare;

    // A build that failed part way leaves the rest of the level as it is, as a failed build always has.
    private static bool buildFailed;

    // The models whose first piece of this load has had its drawing states noted, and a list to gather its renderers in.
    private static readonly HashSet<EntityModel> modelsPrepared = [];
    private static readonly List<Renderer> piecesRenderers = [];

    // The models that the course places whose objects are still to be read for their drawing states, in order.
    private static readonly Queue<EntityModel> modelsToNote = [];

    // The drawing states of this load's pieces still to be made ready, and every one noted in this load.
    private static readonly Queue<(Material Material, Texture Texture)> statesToPrepare = [];
    private static readonly HashSet<(Shader Shader, Texture Texture)> statesNoted = [];

    /// <summary>How much of a frame's share may have gone before a drawing state still made ready in it.</summary>
    private const double StatesShare = 0.25;

    /// <summary>The same in the start's first load, whose larger share has room for a second state.</summary>
    private const double StartStatesShare = 0.5;

    // What this load may take of each frame's share before a drawing state still made ready in it.
    private static double statesShare = StatesShare;

    /// <summary>Dresses the scene in the game's level skin, or in the editor's.</summary>
    public static void SetLevelSkin()
    {
        if (currentGame == null)
            return;

        SkinDataCatalog catalog = SkinDataCatalog.Instance;
        if ((IsInEditingMode ? catalog.editorSkin : catalog.GetSetFromGameInstance(currentGame)) is not { } skin)
            return;

        Camera.Main?.BackgroundColor = skin.CameraBackgroundColor;
        if (Background != null && skin.BackgroundMat != null && Background.TryGetComponent(out Renderer? renderer))
            renderer.SharedMaterial = skin.BackgroundMat;
        foreach (var block in skin.blocs)
        {
            if (block.BlocMaterial != null && block.Texture != null)
                block.BlocMaterial.Texture = block.Texture;
        }
    }

    /// <summary>
    /// How much of a frame building a game's pieces may take, when frames usually last as long as the display shows each,
    /// or longer. The rest of the frame draws the loading screen, so that it keeps moving however large the course.
    /// </summary>
    /// <remarks>
    /// Where frames usually take less, the share is smaller in proportion, so that a load lengthens a frame by the same
    /// part of it, however fast the machine draws; it never falls below an eighth, so that the load still moves.
    /// </remarks>
    public static TimeSpan BuildTimePerFrame { get; set; } = TimeSpan.FromMilliseconds(8);

    /// <summary>
    /// Whether the next game to load is the start's first: the player then sees only the cover that the loading screen
    /// gave way to, and waits for nothing else, so its load takes <see cref="StartShareScale"/> times the usual share.
    /// The first load to end clears it.
    /// </summary>
    public static bool IsFirstLoadOfStart { get; set; }

    /// <summary>How many usual shares of a frame the start's first game takes: 24 ms, at 60 frames a second.</summary>
    private const double StartShareScale = 3;

    /// <summary>The least part of <see cref="BuildTimePerFrame"/> that a load takes, however short the frames.</summary>
    private const double LeastShareScale = 1.0 / 8;

    /// <summary>What of a frame's share may already be used for the game still to become ready in that frame.</summary>
    private static readonly TimeSpan EndShare = TimeSpan.FromMilliseconds(1);

    /// <summary>
    /// What of a frame's share the finishing may have used for the full collection that follows a build, as the start's
    /// does, to come in the same frame rather than in one of its own.
    /// </summary>
    private static readonly TimeSpan CollectionRoom = TimeSpan.FromMilliseconds(4);

    /// <summary>
    /// What of a frame's share may already be used for the game still to become ready in that frame: next to nothing,
    /// so that what answers it has a frame to itself, but the whole share for the start's first game, whose player sees
    /// only the cover meanwhile and waits for nothing else. Its finishing ends with most of its share left over, and
    /// what answers it (about 10 ms on three busy cores) then falls in that frame rather than a frame more before the
    /// home is ready; the cover still goes, and the course is first drawn, in the frame after.
    /// </summary>
    private static TimeSpan ReadyShare => IsFirstLoadOfStart ? frameShare : EndShare;

    // A game that fails to build still becomes ready, so that the player can move on to another.
    private static IEnumerator<Entity?>? TryBeginBuild(GameInstance game)
    {
        try
        {
            entityPlayer = entityStart = entityFinish = entityLevelInfo = null;
            FindSceneObjects();

            // The skin goes first, so that a background colour saved in the game overrides it.
            SetLevelSkin();
            buildWatch.Restart();
            buildFailed = false;
            modelsPrepared.Clear();
            ForgetDrawingStates();
            QueueModelsToNote(game);
            return game.LoadInSteps(prefabModels, prefabEntities, null, EntityStatus.Instance);
        }
        catch (Exception exception)
        {
            // What follows the build is left undone, as after any failure of the build.
            Log.ExceptionCategory(LogId, exception);
            buildFailed = true;
            return null;
        }
    }

    /// <summary>Starts the share of this frame that the load may take.</summary>
    /// <param name="withFrameSoFar">Whether what the frame has done already counts, as the scene's loading does.</param>
    private static void BeginFrameShare(bool withFrameSoFar = false)
    {
        TimeProvider clock = Host.Current.Clock;
        frameStart = clock.GetTimestamp();
        if (withFrameSoFar)
            frameStart -= (long)((Time.RealtimeSinceStartup - Time.PreciseUnscaledElapsed) * clock.TimestampFrequency);
    }

    /// <summary>Sets the share of each frame of the load that begins, from the frames before it.</summary>
    private static void BeginLoadShares()
    {
        TimeSpan mostPerFrame = IsFirstLoadOfStart ? BuildTimePerFrame * StartShareScale : BuildTimePerFrame;
        frameShare = FrameShare(mostPerFrame, Time.TypicalUnscaledDeltaTime, Time.TargetFrameRate);
        statesShare = IsFirstLoadOfStart ? StartStatesShare : StatesShare;
    }

    /// <summary>What a load may take of a frame, given what frames usually take, in seconds (0 when unknown).</summary>
    private static TimeSpan FrameShare(TimeSpan mostPerFrame, double typicalFrame, int framesPerSecond)
    {
        if (typicalFrame <= 0 || framesPerSecond <= 0)
            return mostPerFrame;

        double displayFrame = 1.0 / framesPerSecond;
        return mostPerFrame * Math.Clamp(typicalFrame / displayFrame, LeastShareScale, 1);
    }

    private static bool IsFrameShareUsed(TimeSpan share) => Host.Current.Clock.GetElapsedTime(frameStart) >= share;

    /// <summary>What is left of this frame's share.</summary>
    private static TimeSpan ShareLeft() => frameShare - Host.Current.Clock.GetElapsedTime(frameStart);

    /// <summary>Builds pieces until the frame's share of time is used up; false once the build has ended.</summary>
    /// <param name="hold">Takes each piece built, to be held still if the load goes on in another frame.</param>
    /// <param name="isShareLeft">Whether the frame has time left, so that at least one drawing state is made in it.</param>
    private static bool BuildFor(IEnumerator<Entity?> steps, LoadHold hold, bool isShareLeft)
    {
        PacedCollection.StepIfDue();
        if (!TryNoteModels(steps, isShareLeft, out bool isNotingDone, out bool notedAny))
            return false;
        if (!isNotingDone)
            return true;

        // The pieces wait for the states that they draw with, so that no frame makes one on top of its share.
        if (!PrepareDrawingStates(atLeastOne: isShareLeft && (!notedAny || !IsFrameShareUsed(frameShare))))
            return true;

        try
        {
            while (steps.MoveNext())
            {
                if (steps.Current is { isPrefab: false } built)
                {
                    hold.Add(built.SceneObject);
                    NoteDrawingStates(built);
                    PrepareDrawingStates(atLeastOne: false);
                }

                // The solver takes up the piece's colliders now, within the share, rather than in the next physics step.
                PhysicsWorld.Sync();

                // Between pieces too, so that a share that allocates much collects it in steps, each part of the share.
                PacedCollection.StepIfDue(ShareLeft());
                if (IsFrameShareUsed(frameShare))
                    return true;
            }
        }
        catch (Exception exception)
        {
            Log.ExceptionCategory(LogId, exception);
            buildFailed = true;
        }

        steps.Dispose();
        TraceDuration("Level instanciation", buildWatch);
        return false;
    }

    /// <summary>
    /// Queues each model that the course places, in the order of its first piece there, to have its drawing states
    /// noted from the object that its pieces are copied from.
    /// </summary>
    private static void QueueModelsToNote(GameInstance game)
    {
        if (Graphics.Device is null || game.Template is not { } template || game.Entities is not { } placed)
            return;

        Dictionary<string, EntityModel> models = [];
        foreach (EntityModel model in template.GetEntityModels())
            models[model.ID ?? ""] = model;
        foreach (EntityInstance? piece in placed)
        {
            if (piece?.ModelID is { } id && models.Remove(id, out EntityModel? model))
                modelsToNote.Enqueue(model);
        }
    }

    /// <summary>
    /// Notes the drawing states of the queued models while the frame's share lasts, before any piece is built: the
    /// first read of a model's object may take a while, so a share takes as many as it has time for. False, with the
    /// error logged and the build given up, when one fails, as a build that fails to begin is.
    /// </summary>
    /// <param name="atLeastOne">Whether one is noted however much of the share has gone, so that the load goes on.</param>
    /// <param name="isDone">Whether none is left to note.</param>
    /// <param name="notedAny">Whether this call noted one.</param>
    private static bool TryNoteModels(IEnumerator<Entity?> steps, bool atLeastOne, out bool isDone, out bool notedAny)
    {
        notedAny = false;
        try
        {
            while (modelsToNote.Count > 0 && (atLeastOne || !IsFrameShareUsed(frameShare)))
            {
                if (modelsToNote.Dequeue().GetSceneObjectModel() is { } original)
                    NoteDrawingStates(original);
                notedAny = true;
                atLeastOne = false;
            }
        }
        catch (Exception exception)
        {
            Log.ExceptionCategory(LogId, exception);
            buildFailed = true;
            modelsToNote.Clear();
            steps.Dispose();
            isDone = true;
            return false;
        }

        isDone = modelsToNote.Count == 0;
        return true;
    }

    /// <summary>Notes the drawing states of a model's first piece, which its properties may have changed.</summary>
    private static void NoteDrawingStates(Entity piece)
    {
        if (Graphics.Device is not null && piece.model is { } model && modelsPrepared.Add(model))
            NoteDrawingStates(piece.SceneObject);
    }

    private static void NoteDrawingStates(SceneObject piece)
    {
        piece.GetComponentsInChildren(piecesRenderers, includeInactive: true);
        foreach (Renderer renderer in piecesRenderers)
        {
            Material material = renderer.SharedMaterial;
            Texture texture = material.Texture ?? Texture.White;
            if (statesNoted.Add((material.Shader, texture)))
                statesToPrepare.Enqueue((material, texture));
        }

        piecesRenderers.Clear();
    }

    /// <summary>
    /// Makes the drawing states noted ready to draw with while the frame's share has hardly begun, and tells whether
    /// none is left: the frame that first draws a piece would otherwise make them, on top of its share. One may take
    /// as long as a frame where the drawing is done in software, so it goes first in a share of its own.
    /// </summary>
    /// <param name="atLeastOne">Whether one is made ready however much of the share has gone, so that the load goes on.</param>
    /// <param name="withinShare">Whether more than one may be made while the share lasts.</param>
    private static bool PrepareDrawingStates(bool atLeastOne, bool withinShare = true)
    {
        if (Graphics.Device is not { } device)
        {
            statesToPrepare.Clear();
            return true;
        }

        while (statesToPrepare.TryPeek(out var state)
            && (atLeastOne || (withinShare && !IsFrameShareUsed(frameShare * statesShare))))
        {
            statesToPrepare.Dequeue();
            device.Prepare(state.Material, state.Texture);
            atLeastOne = false;
        }

        return statesToPrepare.Count == 0;
    }

    /// <summary>
    /// Whether the start's first game makes one of its waiting drawing states ready at the end of the frame, after the
    /// frame has been handed to the driver, rather than at the start of the next frame's share. A software driver builds
    /// a state on the main thread, about 6 ms each, while its pixel threads shade the frame, which the main thread
    /// would otherwise wait for as the frame is shown: under the home's cover that takes about 5 ms. Later loads keep
    /// their states within their shares, so that their frames, whose longest the cold loads are judged by, stay as
    /// they were.
    /// </summary>
    private static bool IsStatePreparedAfterDrawing => IsFirstLoadOfStart && statesToPrepare.Count > 0;

    /// <summary>Lets go of the states that a load noted, which one that ends or is given up no longer needs.</summary>
    private static void ForgetDrawingStates()
    {
        modelsToNote.Clear();
        statesToPrepare.Clear();
        statesNoted.Clear();
    }

    /// <summary>Finishes the build until the frame's share of time is used up; false once it has ended.</summary>
    private static bool FinishFor(IEnumerator<object?> steps)
    {
        PacedCollection.StepIfDue();

        // The finishing may switch on what draws with them, so it waits for them too.
        if (!PrepareDrawingStates(atLeastOne: true))
            return true;

        try
        {
            while (steps.MoveNext())
            {
                PacedCollection.StepIfDue(ShareLeft());
                if (IsFrameShareUsed(frameShare))
                    return true;
            }
        }
        catch (Exception exception)
        {
            // The rest of the finishing is left undone, as a build that fails part way leaves its rest.
            Log.ExceptionCategory(LogId, exception);
        }

        steps.Dispose();
        return false;
    }

    /// <summary>
    /// Finds the game's key entities, finishes each entity, records what the pause parks and switches off what the
    /// mode doesn't show, a step at a time.
    /// </summary>
    private static IEnumerator<object?> FinishSteps(Scene scene, LoadHold hold)
    {
        InitSomeRef(SpawnedEntities);
        yield return null;

        // Only now are this game's own level settings known.
        RefreshScores();
        entityPlayer?.GetComponent<ICharacterSkinner>()?.SetSkin(SkinData.Player);
        DoSpecialInitForStartAndFinish(hold);
        yield return null;

        for (int i = 0; i < SpawnedEntities.Count; i++)
        {
            FinishEntity(SpawnedEntities[i]);
            yield return null;
        }

        // The roots as they are now, since the walk spans frames.
        foreach (SceneObject root in scene.Roots.ToArray())
        {
            foreach (SceneObject _ in pauseTable.CaptureInSteps(root, hold))
                yield return null;
        }

        for (int i = 0; i < SpawnedEntities.Count; i++)
        {
            ApplyVisibilityFlags(SpawnedEntities[i]);
            yield return null;
        }
    }

    /// <summary>When the finish line is also the start, has it position what the start otherwise would.</summary>
    private static void DoSpecialInitForStartAndFinish(LoadHold hold)
    {
        if (entityStart == null || entityFinish == null || FinishLine.Current is not { } finishLine)
            return;
        if (entityStart.GetComponentInChildren<LinkObjectPosition>(includeInactive: true) is not { } startLink)
            return;

        LinkObjectPosition finishLink = entityFinish.GetComponentInChildren<LinkObjectPosition>()
            ?? CopyLink(startLink, from: entityStart, to: entityFinish, hold);
        hold.SetEnabled(finishLink, !finishLine.hasStart);
        if (finishLine.hasStart)
            return;

        hold.SetEnabled(startLink, false);
        finishLink.ApplyPosition();
    }

    private static LinkObjectPosition CopyLink(LinkObjectPosition link, Entity from, Entity to, LoadHold hold)
    {
        float drop = from.originalPositionInScenePrefab.Y - to.originalPositionInScenePrefab.Y;
        var copy = to.SceneObject.AddComponent<LinkObjectPosition>();
        copy.objectToLink = link.objectToLink;
        copy.objectOffset = link.objectOffset + Vector3.Up * drop;
        copy.ActifInEditorMode = false;
        hold.Hold(copy);
        return copy;
    }

    private static void FinishEntity(Entity entity)
    {
        foreach (EditableProperty property in entity.model?.GetProperties() ?? [])
            property.PostInit(entity);
        if (!IsInEditingMode && entity.Transform.Find(BoundsDisplayName) is { } display)
            EngineObject.Destroy(display.SceneObject);
    }

    private static void ApplyVisibilityFlags(Entity entity)
    {
        if (entity.TryGetComponent(out VisibilityFlags? flags)
            && !(IsInEditingMode ? flags.VisibleInEditorMode : flags.VisibleInGameMode))
        {
            entity.SceneObject.SetActive(false);
        }
    }
}
