/*
 * Lets an author edit an entity's sprite colour, its order among its siblings, and the game drawn
 * behind it. Each script pairs a Get with a Set, and both work on the entity's own components or
 * transform, so the scripts hold no state. Order and background end in
 * EditionHelper.UpdateSpriteOrders, because moving a sibling or adding a background changes what
 * is drawn over what.
 */
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Editor;

namespace Tamsel.Game.Model;

/// <summary>The colour of an entity's sprite.</summary>
public sealed class Data_Properties_SpriteColor_EditionScript : PropertyScript<Color>
{
    public static Color Get(Entity entity) => PartOf<SpriteRenderer>(entity).Color;

    public static void Set(Entity entity, Color value) => PartOf<SpriteRenderer>(entity).Color = value;

    public static void OnPropertyEditorBinded(KeltScriptBaseProgram script, KTWElement editor, Entity entity) =>
        editor.CallFunction(Bind, "Color", Get(entity));
}

/// <summary>The place of an entity's sprite among its siblings', from back to front.</summary>
public sealed class Data_Properties_SpriteOrder_EditionScript : PropertyScript<int>
{
    public static int Get(Entity entity) => PartOf<SpriteRenderer>(entity).SortingOrder;

    public static void Set(Entity entity, int value)
    {
        // A negative order becomes 0: -3 puts the entity first among its siblings, at the back.
        entity.Transform.SiblingIndex = Math.Max(0, value);
        // Get reads the sorting order while this moves the sibling index, so the siblings are
        // renumbered after the move. An entity without a parent is skipped there.
        OnSpawned(entity);
    }

    public static void OnSpawned(Entity entity)
    {
        if (entity.Transform.Parent is { } parent)
            EditionHelper.UpdateSpriteOrders(parent);
    }
}

/// <summary>Another game, drawn behind everything as the entity's background.</summary>
public sealed class Data_Properties_AssetBrowserBG_EditionScript : PropertyScript<EntityReference>
{
    private const string DefaultBackgroundId = "1f699893-5f60-426d-9ae0-463405c16853";
    private const string BackgroundLayer = "BG";

    public static EntityReference Get(Entity entity) =>
        new() { Source = EntityModelSource.Entity, Path = DefaultBackgroundId };

    public static void Set(Entity entity, EntityReference? value)
    {
        // Reuses the holder of an earlier call, so setting again replaces the background.
        var holder = entity.SceneObject.GetOrAddComponent<EntityAssetReference>();
        holder.entityReference = value;
        holder.Resolve();
        EditionHelper.UpdateSpriteOrders(entity.Transform, BackgroundLayer);
    }
}
