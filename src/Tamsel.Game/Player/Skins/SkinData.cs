/*
 * Pairs a model's name with a colour. The three skins are looked up in the catalog at each read,
 * under its current offset, so a value kept from before a Shuffle still names the earlier model.
 */
using Tamsel.Engine.Rendering;

namespace Tamsel.Game.Player;

/// <summary>A character skin, and the icons that mark ghosts.</summary>
public readonly record struct SkinData(string modelPrefabName, Color color)
{
    private const string BadgeAtlas = "UI/MainMenuBAK";

    public static SkinData Player => OfCurrentGame(0);

    public static SkinData bestOfPlayer => OfCurrentGame(1);

    public static SkinData bestOfLevel => OfCurrentGame(2);

    /// <summary>Marks the author's ghost.</summary>
    public static Sprite CreateIcon => Resources.Require<Sprite>("UI/Editor/Atlas_UI/CreateButton");

    /// <summary>Marks the best player's ghost.</summary>
    public static Sprite CrownIcon => Resources.Require<Sprite>($"{BadgeAtlas}/clan19");

    public static Sprite SkullIcon => Resources.Require<Sprite>($"{BadgeAtlas}/clan1");

    public static Sprite PinIcon => Resources.Require<Sprite>("UI/Pin");

    /// <summary>
    /// The index is a role, not a place in the catalog: with an offset of 2 and five active skins,
    /// role 1 gets the skin at 3.
    /// </summary>
    private static SkinData OfCurrentGame(int index) =>
        new(SkinDataCatalog.Instance.GetSkinByIndex(index), Color.White);
}
