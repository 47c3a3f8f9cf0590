/*
 * Registers small value records, time types and the records of local files in the RecordModel the
 * caller passes in. Each gets a key, and each listed member a field number. There are no subtypes
 * here, so no call needs a tag. Keys 43 to 60 and 68 to 72 are all taken, though not in the order
 * of the calls: Achievement, declared near the end, has 45.
 */
using Corvane.Framework.Assets;
using Corvane.Framework.Social;

namespace Corvane.Framework.Data;

/// <summary>The messages of the value records, the patch index and the achievements file.</summary>
internal static class ValueSchemas
{
    public static void Declare(RecordModel model)
    {
        DeclareGeometry(model);
        DeclareHolders(model);
        DeclareTimes(model);
        DeclareLocalFiles(model);
    }

    private static void DeclareGeometry(RecordModel model)
    {
        // Alpha comes last at 4, so fields 1 to 3 match those of Color3Data.
        model.Record<Color4Data>(key: 43)
            .Field(1, r => r.R)
            .Field(2, r => r.G)
            .Field(3, r => r.B)
            .Field(4, r => r.A);

        model.Record<Vector2Data>(key: 52)
            .Field(1, r => r.X)
            .Field(2, r => r.Y);

        // W is numbered last, after X, Y and Z, so the first three fields line up with
        // Vector3Data.
        model.Record<QuaternionData>(key: 53)
            .Field(1, r => r.X)
            .Field(2, r => r.Y)
            .Field(3, r => r.Z)
            .Field(4, r => r.W);

        model.Record<Vector3Data>(key: 54)
            .Field(1, r => r.X)
            .Field(2, r => r.Y)
            .Field(3, r => r.Z);

        model.Record<Color3Data>(key: 55)
            .Field(1, r => r.R)
            .Field(2, r => r.G)
            .Field(3, r => r.B);

        // Kept apart from Color4Data by its own key, 56 against 43, although the channels are
        // numbered alike. Its members are in lower case.
        model.Record<Color4BData>(key: 56)
            .Field(1, r => r.r)
            .Field(2, r => r.g)
            .Field(3, r => r.b)
            .Field(4, r => r.a);
    }

    private static void DeclareHolders(RecordModel model)
    {
        model.Record<ByteData>(key: 44)
            .Field(1, r => r.Id)
            .Field(2, r => r.Buffer);

        // One bundle has a separate id for each of two platforms, in fields 1 and 2.
        model.Record<InAppBundleData>(key: 46)
            .Field(1, r => r.iOSBundleID)
            .Field(2, r => r.AndroidBundleID)
            .Field(3, r => r.IsActive)
            .Field(4, r => r.IsSubscription);

        model.Record<SpineSwitchableData>(key: 47)
            .Field(1, r => r.switchableSlot)
            .Field(2, r => r.switchableRegion)
            .Field(3, r => r.switchableAnimation)
            .Field(4, r => r.prefab)
            .Field(5, r => r.targetBone)
            .Field(6, r => r.rescaleBy);

        // Holds nothing but a list, so a preset is a wrapper around its switchable entries.
        model.Record<SpineSwitchablePresetData>(key: 48)
            .Field(1, r => r.switchableList);

        model.Record<StringData>(key: 49)
            .Field(1, r => r.Content);

        model.Record<IntData>(key: 50)
            .Field(1, r => r.value);

        model.Record<FloatData>(key: 51)
            .Field(1, r => r.value);
    }

    private static void DeclareTimes(RecordModel model)
    {
        // Fields 2 to 7 run from the year down to the second, framed by Config at 1 and
        // convertToUTC at 8.
        model.Record<TimeData>(key: 57)
            .Field(1, r => r.Config)
            .Field(2, r => r.Year)
            .Field(3, r => r.Month)
            .Field(4, r => r.Day)
            .Field(5, r => r.Hour)
            .Field(6, r => r.Minute)
            .Field(7, r => r.Second)
            .Field(8, r => r.convertToUTC);

        // A length means nothing without its unit, so both are declared.
        model.Record<TimeLength>(key: 58)
            .Field(1, r => r.unit)
            .Field(2, r => r.length);

        model.Enumeration<TimeData.TimeType>(key: 69);
        model.Enumeration<TimeUnit>(key: 70);
    }

    private static void DeclareLocalFiles(RecordModel model)
    {
        model.Record<Achievement>(key: 45)
            .Field(1, r => r.Id)
            .Field(2, r => r.PercentCompleted)
            .Field(3, r => r.Reported);

        // Number 4 is skipped: Packages is 3 and AppVersion is 5.
        model.Record<AssetsIndexTable>(key: 59)
            .Field(1, r => r.Assets)
            .Field(2, r => r.Version)
            .Field(3, r => r.Packages)
            .Field(5, r => r.AppVersion)
            .Field(6, r => r.PackagesByAsset);

        model.Record<PackageInfo>(key: 60)
            .Field(1, r => r.Name)
            .Field(2, r => r.Version)
            .Field(3, r => r.Type)
            .Field(4, r => r.generation);

        // Pairs are declared once for each value type, here string and PackageInfo, and each takes
        // a key of its own.
        model.Pair<string>(key: 68);
        model.Pair<PackageInfo>(key: 71);
        model.Enumeration<PackageType>(key: 72);
    }
}
