/*
 * Registers with a RecordModel how the game's data types map to binary messages. Declare runs
 * three steps: the table records with their enums, the references by which records hold one
 * another, and the transform permissions of an entity model. Records name types that only the
 * later steps declare, such as EntityModel.Transform, so all three steps are needed for a complete
 * model. Type keys are distinct across the class, and field numbers within a type.
 */
using Corvane.Framework.Data;

namespace Tamsel.Game.Model;

/// <summary>The binary messages of templates, entity models, properties and built-in games.</summary>
internal sealed class ModelSchemas : IRecordSchemas
{
    public void Declare(RecordModel model)
    {
        DeclareRecords(model);
        DeclareReferences(model);
        DeclareTransformPermissions(model);
    }

    private static void DeclareRecords(RecordModel model)
    {
        model.Subtype<EditableProperty>(key: 2, includeTag: 300)
            .Field(1, r => r.Enabled)
            .Field(2, r => r.EditionScript)
            .Field(3, r => r.PropertyEditor);

        // Numbers are independent of the order of properties in the class: Enabled comes first
        // there but has 100, and 7 and 8 are not used. Keep a property's number when moving or
        // renaming it.
        model.Subtype<EntityModel>(key: 3, includeTag: 400)
            .Field(1, r => r.IconPath)
            .Field(2, r => r.AssetSource)
            .Field(3, r => r.AssetPath)
            .Field(4, r => r.Clonable)
            .Field(5, r => r.TrackGhost)
            .Field(6, r => r.Transform)
            .Field(9, r => r.Properties)
            .Field(10, r => r.OnModelButtonClickedScript)
            .Field(11, r => r.Overlapable)
            .Field(12, r => r.IsStart)
            .Field(13, r => r.IsFinish)
            .Field(100, r => r.Enabled);

        // ShownName has no field because it is computed from ID, Name and the text tables on each
        // read.
        model.Subtype<GamePrefab>(key: 4, includeTag: 500)
            .Field(1, r => r.Name)
            .Field(2, r => r.IconPath)
            .Field(3, r => r.HudColor)
            .Field(4, r => r.Editable)
            .Field(5, r => r.ComingSoon)
            .Field(6, r => r.OverrideGameInstancePlayable)
            .Field(7, r => r.Playable)
            .Field(8, r => r.SceneName)
            .Field(9, r => r.UIScreen)
            .Field(10, r => r.HUDScreen)
            .Field(11, r => r.EntityModels)
            .Field(12, r => r.Script)
            .Field(100, r => r.Version)
            .Field(101, r => r.Usage);

        model.Subtype<FixedGameInstance>(key: 5, includeTag: 600)
            .Field(1, r => r.FormatVersion)
            .Field(2, r => r.Name)
            .Field(3, r => r.Sha1)
            .Field(4, r => r.Author)
            .Field(5, r => r.UpdateDate)
            .Field(6, r => r.HudColor)
            .Field(7, r => r.Status)
            .Field(8, r => r.Playable)
            .Field(9, r => r.Prefab);

        model.Enumeration<EntityModelSource>(key: 64);
        model.Enumeration<GamePrefabUsage>(key: 65);
        model.Enumeration<PlayableStatus>(key: 66);
        model.Enumeration<DeploymentStatus>(key: 67);
    }

    private static void DeclareReferences(RecordModel model)
    {
        // Each closed generic is a type of its own, so every kind of record held by reference
        // needs its own declaration. The include tags 300 and 400 also occur in DeclareRecords;
        // the keys do not repeat.
        model.Subtype<GameDataOrReference<EditableProperty>>(key: 15, includeTag: 200)
            .Field(1, r => r.Data);

        model.Subtype<GameDataOrReference<EntityModel>>(key: 16, includeTag: 300)
            .Field(1, r => r.Data);

        model.Subtype<GameDataOrReference<GamePrefab>>(key: 17, includeTag: 400)
            .Field(1, r => r.Data);
    }

    private static void DeclareTransformPermissions(RecordModel model)
    {
        // Declared with Record, as TransformProperty does not derive from GameData. Its first
        // three fields share the per-axis message of key 40, while RotateProperty uses that of key
        // 41.
        model.Record<TransformProperty>(key: 37)
            .Field(1, r => r.CanTranslate)
            .Field(2, r => r.CanRotate)
            .Field(3, r => r.CanScale)
            .Field(4, r => r.RotateProperty);

        model.Record<TransformProperty.TransformStateProperty>(key: 40)
            .Field(1, r => r.X)
            .Field(2, r => r.Y)
            .Field(3, r => r.Z);

        model.Record<TransformProperty.TransformStateRotateProperty>(key: 41)
            .Field(1, r => r.X_Step)
            .Field(2, r => r.Y_Step)
            .Field(3, r => r.Z_Step);
    }
}
