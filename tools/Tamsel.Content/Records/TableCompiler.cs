/*
 * Builds one serialized record file for each table listed in RecordTypes. Jobs groups the YAML
 * sources, reports each group that matches no table, and returns one deferred action per table.
 * Running an action calls Compile, which reads each entry as the table's record type, names it,
 * and writes the whole list at the end. The actions share the build and one RecordReader.
 */
using Corvane.Framework.Data;
using Corvane.Framework.Script;
using Tamsel.Game.Model;
using Tamsel.Game.Progression;

namespace Tamsel.Content;

/// <summary>Compiles data/TABLE.yaml, and the files in data/TABLE/, to Data/TABLE.protoktd.</summary>
internal sealed class TableCompiler(ContentBuild build)
{
    /// <summary>
    /// Each key serves twice: it selects the source group and names the output file.
    /// </summary>
    private static readonly Dictionary<string, Type> RecordTypes = new()
    {
        ["ABTesting"] = typeof(ABTestingData),
        ["Achievements"] = typeof(AchievementData),
        ["Entities"] = typeof(EntityModel),
        ["GameInstances"] = typeof(FixedGameInstance),
        ["GamePrefabs"] = typeof(GamePrefab),
        ["Properties"] = typeof(EditableProperty),
        ["ScriptData"] = typeof(ScriptData),
        ["Sounds"] = typeof(SoundData),
        ["TutorialData"] = typeof(TutorialData),
        ["UserProgression"] = typeof(UserProgression),
    };

    private readonly RecordReader _records = new(build);

    public IEnumerable<Action> Jobs()
    {
        // A lookup gives an empty sequence for a missing key, where a dictionary would throw, so a
        // table without sources still gets its job.
        var files = build.Sources.Under("data").ToLookup(file => file.Group);
        foreach (var unknown in files.Where(table => !RecordTypes.ContainsKey(table.Key)))
            build.Errors.Add(unknown.First().Start, Spelling.Unknown("table", unknown.Key, RecordTypes.Keys));

        // Every manager asks for its file, so a table without sources is written too, empty.
        return RecordTypes.Select(table => new Action(() => Compile(table.Key, table.Value, files[table.Key])));
    }

    private void Compile(string table, Type recordType, IEnumerable<SourceFile> files)
    {
        var records = new List<GameData>();
        build.ForEachEntry(files, entry =>
        {
            build.Names.Declare(recordType.Name, entry.Name, entry.Origin());
            var record = (GameData)_records.Read(entry.Value, recordType);
            // Set after reading, so the entry's name replaces an ID written among its members.
            record.ID = entry.Name;
            records.Add(record);
            if (record is EntityModel model)
                build.Entities.Share(entry.Name, model);
        });
        build.Output.Write($"Data/{table}.protoktd", new ProtobufSerializer().Serialize(records));
    }
}
