using System.Diagnostics.CodeAnalysis;
using Corvane.Framework.Data;
using Newtonsoft.Json;
using Tamsel.Game.Community;

namespace Tamsel.Game.Model;

/// <summary>A game that a player made: its template and the entities placed in it.</summary>
/// <remarks>The public fields, in their order, are the members of the game file.</remarks>
public partial class GameInstance
{
    public const string LogId = "GameInstance";

    private const string DefaultScene = "Proto-EmptyScene";

    /// <summary>The catalogue row, which has a file of its own.</summary>
    [JsonIgnore]
    public GameInstanceMeta Meta = new();

    /// <summary>The id of the game that this one was duplicated from.</summary>
    public string? ParentSha1;

    public int FormatVersion;

    public Guid GeneratedRandomValue;

    /// <summary>The author's score when the game was last published.</summary>
    public double? PublicationScore;

    public PlayableStatus Playable;

    /// <summary>The version that the template had when the game was created.</summary>
    public string? PrefabVersion;

    public GameDataOrReference<GamePrefab>? Prefab;

    public Color4Data? HudColor;

    /// <summary>The placed entities, in the order of their placing.</summary>
    public List<EntityInstance>? Entities;

    public bool HasAuthor => Author.Length > 0;

    public bool HasPublicationScore => PublicationScore.HasValue;

    /// <summary>The template's record; null when it is not installed.</summary>
    [JsonIgnore]
    public GamePrefab? Template => Prefab?.Data;

    /// <summary>The game's id; empty until it has one.</summary>
    [JsonIgnore, AllowNull]
    public string Sha1
    {
        get => Meta.id ?? "";
        set => Meta.id = value;
    }

    /// <summary>The author's profile id; empty when there is none.</summary>
    [JsonIgnore, AllowNull]
    public string Author
    {
        get => Meta.authorId ?? "";
        set => Meta.authorId = value;
    }

    /// <summary>The title, which may be empty. To show a game, use <see cref="GetName"/>.</summary>
    [JsonIgnore, AllowNull]
    public string Name
    {
        get => Meta.title ?? "";
        set => Meta.title = value;
    }

    [JsonIgnore]
    public DateTime PublicationDate
    {
        get => Meta.creationDate;
        set => Meta.creationDate = value;
    }

    [JsonIgnore]
    public DateTime UpdateDate
    {
        get => Meta.lastUpdateDate;
        set => Meta.lastUpdateDate = value;
    }

    [JsonIgnore]
    public DeploymentStatus Status
    {
        get => IsPublished() ? DeploymentStatus.Uploaded : DeploymentStatus.EditInProgress;
        set => Meta.publicationStatus = value == DeploymentStatus.EditInProgress ? 0 : 1;
    }

    /// <summary>Completes a game that was just created or read. A given meta record wins over the id.</summary>
    public void OnInitialized(string? gameId = null, GameInstanceMeta? meta = null)
    {
        if (!string.IsNullOrEmpty(gameId))
            Meta.id = gameId;

        if (meta is null)
            ConvertToGameServiceFormat();
        else
            Meta = meta;

        Prefab?.Resolve();
    }

    /// <summary>Fills in what the catalogue service needs in the meta record.</summary>
    public void ConvertToGameServiceFormat()
    {
        Meta.prefabId = Prefab?.RefID;
        Meta.publicationStatus = IsPublished() ? 1 : 0;
    }

    public bool IsPublished() => Meta.publicationStatus != 0;

    public bool IsMine() => Author == LocalPlayer.Id;

    /// <summary>Whether the template is installed, in a version no older than the game's.</summary>
    public bool IsLocallyCompatible() =>
        Template is not null
        && TryParseVersion(Template.Version, out var installed)
        && TryParseVersion(PrefabVersion, out var needed)
        && installed >= needed;

    /// <summary>The title, or else the template's name.</summary>
    public string GetName(bool addAuthor = false)
    {
        string name = NullIfEmpty(Name) ?? NullIfEmpty(Template?.Name) ?? Prefab?.RefID ?? "";
        return addAuthor && GetAuthor() is { Length: > 0 } author ? $"{name} by {author}" : name;
    }

    /// <summary>The author's name; empty until their profile, which this asks for, has arrived.</summary>
    public string GetAuthor() => ProfileManager.TryGet(Author)?.name ?? "";

    public PlayableStatus GetPlayableStatus() =>
        Template is { OverrideGameInstancePlayable: true } template ? template.Playable : Playable;

    public bool IsAllowed() => GetPlayableStatus() <= GameInstanceProvider.GetAllowedPlayableStatus();

    public string GetSceneName() => NullIfEmpty(Template?.SceneName) ?? DefaultScene;

    public override string ToString()
    {
        string text = string.IsNullOrEmpty(Template?.ID) ? Sha1 : $"{Template.ID} - {Sha1}";
        return Name.Length == 0 ? text : $"{text} - {Name}";
    }

    private static string? NullIfEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;

    private static bool TryParseVersion(string? text, [NotNullWhen(true)] out Version? version) =>
        Version.TryParse(NullIfEmpty(text) ?? "0.0.0", out version);
}
