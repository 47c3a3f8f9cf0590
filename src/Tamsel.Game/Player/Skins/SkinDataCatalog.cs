using Tamsel.Game.Model;
using Tamsel.Game.Progression;

namespace Tamsel.Game.Player;

/// <summary>The character and level skins, from which a game's id draws the same look on every device.</summary>
public sealed class SkinDataCatalog : ILoadable<SkinDataCatalog>
{
    public const string modelsPath = "GamePrefabs/VovorUvededa/Characters/Prefabs/";

    private const string ResourceName = "GamePrefabs/VovorUvededa/SkinData";
    private const string EditorSkinName = "Editor";
    private const string StartingCharacterTest = "FTUE_StartingCharacter";

    public List<PlayerSkinSet> PlayerSets = [];
    public List<SkinSet> BlocsSets = [];

    private List<PlayerSkinSet> m_skins = [];
    private List<SkinSet> activeSkins = [];

    public static SkinDataCatalog Instance => Resources.Require<SkinDataCatalog>(ResourceName);

    /// <summary>How far the current game rotates the character skins.</summary>
    public int offset { get; private set; }

    public SkinSet? editorSkin { get; private set; }

    private static float StartingCharacterGroup =>
        ABTestingManager.Instance?.StartABTestingValue(StartingCharacterTest) ?? 0;

    public static SkinDataCatalog? Load(string name)
    {
        SkinDataCatalog? catalog = Resources.ReadData<SkinDataCatalog>(name, ".json");
        catalog?.Init();
        return catalog;
    }

    /// <summary>The seed of a game's look. Unlike a string's hash code, it is the same in every process.</summary>
    public static int HashOf(string? gameId)
    {
        int hash = 0;
        foreach (char character in gameId ?? "")
            hash = hash * 31 + character;
        return hash;
    }

    public void Init()
    {
        activeSkins = BlocsSets.FindAll(skin => skin.isActive);
        editorSkin = BlocsSets.Find(skin => skin.name == EditorSkinName);
        m_skins = PlayerSets.FindAll(skin => skin.isActive);
    }

    /// <summary>Picks the characters of a game, unless the A/B test fixes the player's.</summary>
    public void Shuffle(int seed) => offset = StartingCharacterGroup switch
    {
        <= 0 or 1 => Draw(seed, m_skins.Count, round: 1),
        2 => 0,
        3 => 1,
        4 => 2,
        _ => offset,
    };

    /// <summary>The model's name for the player (0), their best run (1) or the level's best (2).</summary>
    public string GetSkinByIndex(int index) => m_skins[(index + offset) % m_skins.Count].name;

    public SceneObject? GetPlayerModel(string modelName) => Resources.Load<SceneObject>(modelsPath + modelName);

    public SkinSet GetSetFromGameInstance(GameInstance currentGame) =>
        activeSkins[Draw(HashOf(currentGame.Sha1), activeSkins.Count, round: 0)];

    /// <summary>Each round is a draw of its own, so that a level skin isn't tied to one character.</summary>
    private static int Draw(int seed, int count, int round)
    {
        System.Random generator = new(seed);
        for (int i = 0; i < round; i++)
            generator.Next();
        return generator.Next(count);
    }
}
