using System.Collections;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Tamsel.Game.Model;

namespace Tamsel.Game.Player;

/// <summary>Keeps pools of the platformer's common pieces, so that building a course reuses their objects.</summary>
public static class PieceInstanceProvider
{
    public const string ResourceFolder = "GamePrefabs/VovorUvededa/GameplayElements";

    private const string LogId = nameof(PieceInstanceProvider);

    /// <summary>
    /// How many of each piece are made after start-up, one a frame, so that the frame that opens the home doesn't
    /// wait for them all. A pool grows at once when a course needs more.
    /// </summary>
    private static readonly OrderedDictionary<string, int> InitialCounts = new()
    {
        ["Platform0"] = 25,
        ["Bumper"] = 6,
        ["BigBumper"] = 3,
        ["HorizontalLadder"] = 2,
        ["DecorativeArrow"] = 8,
        ["Fence"] = 2,
        ["Slider"] = 5,
        ["Slider2"] = 2,
        ["Slider3"] = 2,
        ["SlidingRamp"] = 2,
        ["ConveyorBelt"] = 2,
        ["Pool"] = 2,
    };

    // A piece usually comes back parked, and the next pause capture would take that for its normal state.
    private static readonly ConditionalWeakTable<SceneObject, PauseTable> StatesAsMade = [];

    private static IEnumerable<ScenePool> Pools => InitialCounts.Keys.Select(ScenePoolManager.Get).OfType<ScenePool>();

    public static void InitPools()
    {
        GamePlayer.RegisterOnLoadNewGame(ReleaseAll);
        SceneLoader.SceneUnloading -= RescuePieces;
        SceneLoader.SceneUnloading += RescuePieces;

        var watch = Stopwatch.StartNew();
        foreach (var ((piece, count), turn) in InitialCounts.Select((entry, turn) => (entry, turn)))
        {
            string name = TemplateOf(piece);
            if (Resources.PathOf(name, Resources.TemplateExtension) is not null && PoolOf(piece) == null)
            {
                ScenePoolManager.Create(piece, () => MakePiece(Resources.Require<SceneObject>(name)))
                    .StartRoutine(Fill(piece, name, count, turn));
            }
        }

        Log.TraceCategory(LogId, "<Color=red>Pool Creation Time |> {0}</Color>", watch.Elapsed.TotalMilliseconds);
    }

    /// <summary>A piece from the pool that has the template's name, or else a new copy of the template.</summary>
    public static SceneObject GetInstance(
        SceneObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (PoolOf(template.Name) is not { } pool)
            return EngineObject.Instantiate(template, position, rotation, parent);

        SceneObject piece = pool.Get();
        piece.Name = template.Name;
        piece.Transform.SetParent(parent, keepWorldPose: false);
        if (parent == null)
            piece.MoveToScene(SceneLoader.Active);
        piece.Transform.Position = position;
        piece.Transform.Rotation = rotation;
        piece.Transform.LocalScale = template.Transform.LocalScale;
        if (StatesAsMade.TryGetValue(piece, out PauseTable? states))
            states.Restore();
        return piece;
    }

    /// <summary>Gives a piece back to the pool of its model.</summary>
    /// <returns>False for an entity that no pool handed out, which the caller has to destroy.</returns>
    public static bool Release(Entity entity) => PoolOf(entity.model?.ID)?.Dispose(entity.SceneObject) ?? false;

    public static void ReleaseAll()
    {
        foreach (ScenePool pool in Pools)
            pool.DisposeAll();
    }

    public static List<Entity> GetUsedEntities() =>
        [.. Pools.SelectMany(pool => pool.ObjectsInUse).Select(piece => piece.GetComponent<Entity>()).OfType<Entity>()];

    private static ScenePool? PoolOf(string? piece) =>
        piece != null && InitialCounts.ContainsKey(piece) ? ScenePoolManager.Get(piece) : null;

    private static string TemplateOf(string piece) => $"{ResourceFolder}/{piece}";

    /// <summary>
    /// Once the first game on offer is ready, reads the template in its turn, a frame after the one before, then parks
    /// new copies of it in the piece's pool, one a frame, until it holds the count, counting those that a course made
    /// it grow by meanwhile.
    /// </summary>
    /// <remarks>
    /// Reading the templates took a good share of the frame that opens the home, and the frames that build its first
    /// game have enough to do: until then a piece that a course asks for is made from its template, as it would be
    /// from an empty pool.
    /// </remarks>
    private static IEnumerator Fill(string piece, string name, int count, int turn)
    {
        do
            yield return null;
        while (!GamePlayer.IsReadyForPlay);

        for (int frame = 0; frame <= turn; frame++)
            yield return null;

        SceneObject template = Resources.Require<SceneObject>(name);
        while (PoolOf(piece) is { } pool && pool.Count < count)
        {
            pool.Put(MakePiece(template));
            yield return null;
        }
    }

    private static SceneObject MakePiece(SceneObject template)
    {
        SceneObject piece = EngineObject.Instantiate(template);
        var states = new PauseTable();
        states.Capture(piece);
        StatesAsMade.Add(piece, states);
        return piece;
    }

    // Pieces in use belong to the game's scene, and would be destroyed with it.
    private static void RescuePieces(Scene scene)
    {
        if (scene == GamePlayer.currentScene)
            ReleaseAll();
    }
}
