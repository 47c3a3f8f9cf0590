using System.Diagnostics.CodeAnalysis;
using Corvane.Framework.Assets;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;

namespace Corvane.Framework.Screens;

/// <summary>Merges the configured table files of a language into one map, and keeps it for the run.</summary>
/// <remarks>As a record manager it names no file, since each language's tables are read only when needed.</remarks>
[GameDataManager]
public sealed class LocalizationProviderOptimized : GameDataManager<LocalizedStringDataOptimized>, ILocalizationProvider
{
    /// <summary>The storage class under which the configuration lists the table files.</summary>
    public const string StorageClass = "Framework.Localization.LocalizationProviderGameManager";

    private const string LogId = "LocalizationProvider";
    private const string TablesFolder = "Localization/";
    private const string BinaryExtension = ".protoktd";

    private static LocalizationProviderOptimized? _instance;

    private readonly Dictionary<Language, Dictionary<string, string?>> _tables = [];
    private string[] _tablePaths = [];
    private Language _currentLanguage;
    private Language _fallbackLanguage = LocalizationManager.Language_Invalid;
    private Dictionary<string, string?>? _currentTable;
    private Dictionary<string, string?>? _fallbackTable;

    private LocalizationProviderOptimized()
    {
    }

    public static LocalizationProviderOptimized Instance
    {
        get
        {
            if (_instance == null)
            {
                _instance = new LocalizationProviderOptimized();
                _instance.Init();
                EngineLoop.Stopped += () => _instance = null;
            }

            return _instance;
        }
    }

    /// <summary>The language that answers for keys that the current one lacks; none at first.</summary>
    public Language FallbackLanguage
    {
        get => _fallbackLanguage;
        set
        {
            _fallbackLanguage = value;
            _fallbackTable = GetTable(value);
        }
    }

    /// <summary>Takes the paths of the table files from the configuration.</summary>
    public void Init()
    {
        var binding = SystemCore.config.KtdBindings?.FindLast(binding => binding.StorageClass == StorageClass);
        _tablePaths = [.. binding?.Files ?? []];
    }

    public List<string>? GetDataFiles(string assetsRoot) => null;

    public void LoadLanguageData(Language lang)
    {
        _currentLanguage = lang;
        _currentTable = GetTable(lang);
    }

    public IReadOnlyDictionary<string, string?> GetAllEntryForLang(Language lang) => GetTable(lang) ?? [];

    public bool TryGetEntry(string? refId, [NotNullWhen(true)] out string? result, out Language selectedLanguage)
    {
        result = null;
        selectedLanguage = _currentLanguage;
        if (string.IsNullOrEmpty(refId))
            return false;

        if (_currentTable == null)
        {
            Log.ErrorCategory(LogId, "No lang selected");
            return false;
        }

        result = Find(_currentTable, refId) ?? Find(_fallbackTable, refId);
        return result != null;
    }

    private static string? Find(Dictionary<string, string?>? table, string key) =>
        table?.GetValueOrDefault(key) is { Length: > 0 } text ? text : null;

    private static Dictionary<string, string?>? LoadLocalizationFile(string path)
    {
        if (Path.GetExtension(path) != BinaryExtension
            || AssetManager.Instance.TryGetAsset(path, false) is not { } file)
            return null;

        var records = new ProtobufSerializer().Deserialize<List<LocalizedStringDataOptimized>>(
            ProcessorHelper.GetBytes(file));
        return records.FirstOrDefault()?.Values;
    }

    /// <summary>The table of a language; the current table for a language that has no id.</summary>
    private Dictionary<string, string?>? GetTable(Language lang)
    {
        if (LocalizationManager.GetLanguageKey(lang) is not { } id)
            return _currentTable;
        if (_tables.TryGetValue(lang, out var table))
            return table;

        table = [];
        foreach (string configured in _tablePaths)
        {
            string path = configured.Replace(TablesFolder, $"{TablesFolder}{id}/").Replace(".ktd", BinaryExtension);
            foreach (var (key, text) in LoadLocalizationFile(path) ?? [])
                table[key] = text;
        }

        return _tables[lang] = table;
    }
}
