/*
 * Registers record classes in the RecordModel the caller passes in, giving each a key and each
 * member that travels a field number. Declare runs the three groups in turn, and the result lives
 * only in the model. Keys are distinct across this class, LayoutSchemas and ValueSchemas, so check
 * all three before choosing a new one.
 */
using Corvane.Framework.Script;

namespace Corvane.Framework.Data;

/// <summary>The messages of the framework's game-data records. A game adds its own subtypes.</summary>
internal static class GameDataSchemas
{
    public static void Declare(RecordModel model)
    {
        DeclareRecords(model);
        DeclareTexts(model);
        DeclareReferences(model);
    }

    private static void DeclareRecords(RecordModel model)
    {
        // Declared before its subtypes, so the base is already in the model when they are added.
        model.Record<GameData>(key: 31)
            .Field(1, r => r.ID);

        // Field numbering starts at 2 here; 1 is not used for this type.
        model.Subtype<ScriptData>(key: 7, includeTag: 800)
            .Field(2, r => r.Script);

        // Field numbers are counted per type: 1 is AndroidD here and ID on GameData.
        model.Subtype<AchievementData>(key: 9, includeTag: 1000)
            .Field(1, r => r.AndroidD)
            .Field(2, r => r.GameCenterID)
            .Field(3, r => r.ConditionScript);

        model.Subtype<PackageData>(key: 11, includeTag: 1200)
            .Field(1, r => r.Name)
            .Field(2, r => r.VersionMin)
            .Field(3, r => r.VersionMax);

        // The packages are nested records, which use the PackageData message declared just above.
        model.Subtype<PackageGroup>(key: 12, includeTag: 1300)
            .Field(1, r => r.Name)
            .Field(2, r => r.Packages);

        model.Subtype<SoundData>(key: 13, includeTag: 1400)
            .Field(1, r => r.WwiseName)
            .Field(2, r => r.SwitchGroup)
            .Field(3, r => r.Switch)
            .Field(4, r => r.SoundPath);
    }

    private static void DeclareTexts(RecordModel model)
    {
        // Tags of the GameData subtypes follow their keys as 100 × (key + 1): key 8 gives 900, key
        // 13 gives 1400.
        model.Subtype<LocalizedStringDataOptimized>(key: 8, includeTag: 900)
            .Field(1, r => r.Values);

        model.Subtype<LocalizedStringData>(key: 10, includeTag: 1100)
            .Field(1, r => r.EN)
            .Field(2, r => r.FR)
            .Field(3, r => r.DE)
            .Field(4, r => r.ES)
            .Field(5, r => r.BR)
            .Field(6, r => r.IT)
            .Field(7, r => r.KR)
            .Field(8, r => r.CN)
            .Field(9, r => r.JP)
            .Field(10, r => r.RU)
            .Field(11, r => r.GD)
            .Field(12, r => r.TH)
            .Field(13, r => r.VI)
            .Field(14, r => r.AR)
            .Field(15, r => r.IN)
            .Field(16, r => r.TR)
            .Field(17, r => r.TW)
            .Field(18, r => r.NL);
    }

    private static void DeclareReferences(RecordModel model)
    {
        model.Record<GameDataReference>(key: 42)
            .Field(1, r => r.RefID);

        // Adds no field of its own, so RefID from the base is all that is declared. The record
        // itself is not, and is obtained through Resolve.
        model.Subtype<GameDataReference<SoundData>>(key: 14, includeTag: 100);
    }
}
