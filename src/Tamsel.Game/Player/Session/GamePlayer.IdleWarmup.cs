using System.Collections;
using Corvane.Framework.Frame;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Model;

namespace Tamsel.Game.Player;

public static partial class GamePlayer
{
    /// <summary>
    /// How long, in real seconds, a previewed game stays ready and unplayed before the drawing states of its template's
    /// pieces are made ready, one a frame, for the courses that the home may load next.
    /// </summary>
    public static double IdleBeforeWarming { get; set; } = 1.5;

    // Whether the memory has been collected since the game last became ready.
    private static bool collectedWhileIdle;

    // The models of the templates shown so far, each noted once in the process, and the states still to make ready.
    private static readonly HashSet<EntityModel> idleModelsNoted = [];
    private static readonly Queue<EntityModel> idleModels = [];
    private static readonly HashSet<(Shader Shader, Texture Texture, Mesh? Mesh)> idleStatesNoted = [];
    private static readonly Queue<(Material Material, Texture Texture, Mesh? Mesh)> idleStates = [];

    private static Routine? idleWarming;
    private static double readySince;

    /// <summary>
    /// Makes the template's drawing states ready while the home only shows the game: a renderer done in software makes
    /// its program for each state as it first draws with it, which a load of a new course would otherwise meet in its
    /// frames, each state in a frame of its own, and the copies of a small mesh drawn end to end in the first frames
    /// that show many.
    /// </summary>
    /// <remarks>
    /// Once they are, the memory is collected, a step a frame, so that the next load doesn't begin by copying what the
    /// last one and the home left in the young generations.
    /// </remarks>
    private static void WarmTemplateWhileIdle(GameInstance game)
    {
        readySince = Time.RealtimeSinceStartup;
        if (Graphics.Device is null || game.Template is not { } template || !SystemUpdaterComponent.HasInstance)
            return;

        foreach (EntityModel model in template.GetEntityModels())
        {
            if (idleModelsNoted.Add(model))
                idleModels.Enqueue(model);
        }

        collectedWhileIdle = false;
        idleWarming ??= SystemUpdaterComponent.Instance.StartRoutine(WarmWhileIdle());
    }

    private static IEnumerator WarmWhileIdle()
    {
        try
        {
            while (idleModels.Count > 0 || idleStates.Count > 0 || !collectedWhileIdle)
            {
                yield return null;
                if (!IsIdleForWarming() || Graphics.Device is not { } device)
                    continue;

                if (idleModels.Count > 0 || idleStates.Count > 0)
                {
                    WarmNext(device);
                }
                else
                {
                    collectedWhileIdle = PacedCollection.CollectWhileIdle();
                }
            }
        }
        finally
        {
            idleWarming = null;
        }
    }

    /// <summary>A previewed game, ready and not played, that has stayed so for a while.</summary>
    private static bool IsIdleForWarming() =>
        CurrentGameState == GameState.Ready && IsInPreviewMode && !IsInEditingMode
        && Time.RealtimeSinceStartup - readySince >= IdleBeforeWarming;

    /// <summary>
    /// Queues each drawing state of a model's object not noted yet, with the mesh for a mesh renderer, which many
    /// pieces of the model in view may draw as copies.
    /// </summary>
    private static void NoteIdleStates(SceneObject original)
    {
        original.GetComponentsInChildren(piecesRenderers, includeInactive: true);
        foreach (Renderer renderer in piecesRenderers)
        {
            Material material = renderer.SharedMaterial;
            Texture texture = material.Texture ?? Texture.White;
            Mesh? mesh = (renderer as MeshRenderer)?.Mesh;
            if (idleStatesNoted.Add((material.Shader, texture, mesh)))
                idleStates.Enqueue((material, texture, mesh));
        }

        piecesRenderers.Clear();
    }

    /// <summary>Forgets what was noted, since the device that made it ready goes with the engine.</summary>
    private static void ForgetIdleWarmup()
    {
        idleWarming?.Stop();
        idleWarming = null;
        idleModelsNoted.Clear();
        idleModels.Clear();
        idleStatesNoted.Clear();
        idleStates.Clear();
    }

    /// <summary>Makes one state ready, or else notes the states of the next model.</summary>
    private static void WarmNext(IGraphicsDevice device)
    {
        if (idleStates.TryDequeue(out var state))
        {
            if (state.Mesh is { } mesh)
                device.PrepareCopies(mesh, state.Material, state.Texture);
            else
                device.Prepare(state.Material, state.Texture);
            return;
        }

        if (idleModels.TryDequeue(out EntityModel? model) && model.GetSceneObjectModel() is { } original)
            NoteIdleStates(original);
    }
}
