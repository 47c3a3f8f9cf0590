namespace Tamsel.Game.Player;

/// <summary>Dresses a stretchable piece with pooled tiles of unit size, afresh whenever its scale changes.</summary>
public abstract class PlatformSkin : Behaviour
{
    protected const string LogId = "PlatformSkin";

    private const int FirstPoolSize = 10;

    /// <summary>Whether the layer of tiles cancels the piece's scale on that axis.</summary>
    public bool counterScaleX = true, counterScaleY = true, counterScaleZ = true;

    private readonly List<(SceneObject Tile, ScenePool Pool)> spawedFromPool = [];
    private Vector3 lastScale;
    private int seenVersion;

    /// <summary>Whether the tiles must be rebuilt at the next step.</summary>
    protected bool redraw
    {
        get;
        set
        {
            field = value;
            if (value)
                WakeUpdates();
        }
    }

    protected static string GetPoolName(SceneObject template) => $"{template.Name}-{template.InstanceId}";

    protected static ScenePool EnsurePool(SceneObject template)
    {
        string name = GetPoolName(template);
        return ScenePoolManager.Get(name) ?? ScenePoolManager.Create(name, MakeTile, FirstPoolSize);

        SceneObject MakeTile()
        {
            SceneObject tile = Instantiate(template);
            tile.Name = name;
            return tile;
        }
    }

    /// <summary>The first template that exists. Having none is logged as a mistake in the content.</summary>
    protected static SceneObject? GetPrefabFromCandidates(string debug, params ReadOnlySpan<SceneObject?> candidates)
    {
        foreach (SceneObject? candidate in candidates)
        {
            if (candidate != null)
                return candidate;
        }

        Log.ErrorCategory(LogId, "Could not skin {0} block", debug);
        return null;
    }

    protected abstract void DoRefresh(Transform rootLayer, int blocksCountX, int blocksCountY, int blocksCountZ);

    protected override void OnCreate()
    {
        // A copy of a dressed piece comes with tiles that no pool knows.
        Transform? layer = Transform.Find(GetLayerName());
        while (layer is { ChildCount: > 0 })
            DestroyNow(layer.GetChild(layer.ChildCount - 1).SceneObject);
    }

    protected override void OnEnable() => OnUpdate();

    protected override void OnUpdate()
    {
        if (seenVersion != Transform.Version && Transform.WorldScale != lastScale)
        {
            lastScale = Transform.WorldScale;
            redraw = true;
        }

        seenVersion = Transform.Version;
        if (redraw)
        {
            DoRefresh(EnsureLayer(), Count(lastScale.X), Count(lastScale.Y), Count(lastScale.Z));
            redraw = false;
        }

        // Only a new scale or look changes the tiles, and both wake the skin: most pieces never change either.
        RestUpdates(untilMoved: true);

        static int Count(float size) => FloatMath.RoundToInt(size);
    }

    // The tiles go with the piece, and their pools would otherwise count them as handed out for ever.
    protected override void OnDestroy()
    {
        foreach ((SceneObject tile, ScenePool pool) in spawedFromPool)
            pool.Forget(tile);
    }

    protected string GetLayerName()
    {
        int index = 0;
        foreach (Component component in SceneObject.Components)
        {
            if (ReferenceEquals(component, this))
                break;
            if (component.GetType() == GetType())
                index++;
        }

        return $"{GetType().Name}-{index}";
    }

    /// <summary>Puts a tile in a cell of a grid that is centred on the layer.</summary>
    protected void SkinPrefabRepeat(SceneObject template, Vector3 cell, Vector3 gridSize, Transform layer)
    {
        Transform? tile = SkinPrefabScale(template, cell - gridSize / 2 + Vector3.One / 2, Vector3.One, layer);
        tile?.Rotation = template.Transform.Rotation;
    }

    protected Transform? SkinPrefabScale(SceneObject? template, Vector3 position, Vector3 scale, Transform layer)
    {
        if (template == null)
            return null;

        ScenePool pool = EnsurePool(template);
        SceneObject tile = pool.Get();
        spawedFromPool.Add((tile, pool));
        tile.Transform.SetParent(layer, keepWorldPose: false);
        tile.Transform.LocalPosition = position;
        tile.Transform.LocalRotation = template.Transform.LocalRotation;
        tile.Transform.LocalScale = scale;
        return tile.Transform;
    }

    /// <summary>Gives the child that holds the tiles, emptied and at the right scale.</summary>
    private Transform EnsureLayer()
    {
        foreach ((SceneObject tile, ScenePool pool) in spawedFromPool)
            pool.Dispose(tile);
        spawedFromPool.Clear();

        string name = GetLayerName();
        Transform? layer = Transform.Find(name);
        if (layer is null)
        {
            layer = new SceneObject(name).Transform;
            layer.SetParent(Transform, keepWorldPose: false);
        }

        layer.LocalScale = new Vector3(
            Counter(counterScaleX, lastScale.X),
            Counter(counterScaleY, lastScale.Y),
            Counter(counterScaleZ, lastScale.Z));
        return layer;

        static float Counter(bool cancels, float scale) => cancels && scale != 0 ? 1 / scale : 1;
    }
}
