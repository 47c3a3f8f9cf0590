namespace Tamsel.Game.Model;

/// <summary>
/// What one load of a game may build, the games nested in it included. A game nests others by id, so a few small
/// documents could otherwise have a load build without end.
/// </summary>
internal sealed class LoadBudget
{
    /// <summary>A game may nest others, as the editor's pieces do, but those may nest no more.</summary>
    public const int MostNestingDepth = 1;

    /// <summary>The pieces of a game at the most that the server publishes, for the whole load.</summary>
    public const int MostPieces = 10_000;

    // The games nested in one load are built in the same scene, so their models' objects are found once.
    private readonly Dictionary<EntityModel, SceneObject?> _sceneObjects = [];

    private int _pieces;

    /// <summary>Why the game can't be built, once it is known to be damaged.</summary>
    public string? Damage { get; private set; }

    /// <summary>Takes on the game's pieces, unless they lie too deep or are too many, which damages the load.</summary>
    public bool Admits(GameInstance game, int depth)
    {
        if (Damage is not null)
            return false;

        _pieces += game.Entities?.Count ?? 0;
        if (depth > MostNestingDepth)
            Damage = $"it nests games more than {MostNestingDepth} deep";
        else if (_pieces > MostPieces)
            Damage = $"it has more than {MostPieces} pieces, with the games that it nests";
        return Damage is null;
    }

    public SceneObject? SceneObjectOf(EntityModel model)
    {
        if (!_sceneObjects.TryGetValue(model, out var found))
            _sceneObjects[model] = found = model.GetSceneObjectModel();
        return found;
    }
}
