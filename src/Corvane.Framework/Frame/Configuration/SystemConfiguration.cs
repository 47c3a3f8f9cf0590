using Corvane.Framework.Saves;
using Newtonsoft.Json;
using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Frame;

/// <summary>The framework's settings: the content of its configuration file, completed at start-up.</summary>
public sealed class SystemConfiguration
{
    public string? onlineId;
    public string? gcmProjectNumber;

    /// <summary>The analytics service's API key.</summary>
    public string? amplitudeId;

    /// <summary>The attribution service's app token.</summary>
    public string? adjustId;
    public long adjustSecretId;
    public long adjustSecretInfo1;
    public long adjustSecretInfo2;
    public long adjustSecretInfo3;
    public long adjustSecretInfo4;

    /// <summary>The attribution service's token for revenue events.</summary>
    public string? adjustRevenueEventId;

    /// <summary>Host and path, without a scheme, on which attribution links are built.</summary>
    public string? adjustUniversalLink;
    public string? pushWooshId;
    public string? oneSignalId;
    public string? facebookAppId;
    public string? hockeyAppId;
    public string? hockeyAppSecret;
    public string? bugsnagId;
    public string? ironSourceId;
    public string? adinCubeId;
    public string? engineAdsId;
    public string? tenjin_API_KEY;

    /// <summary>The screen size that layouts are designed for.</summary>
    public Vector2 UIProjectScreenSize = new(1024, 760);

    /// <summary>The resource folder of the widget templates.</summary>
    public string? UIPrefabDirectory;
    public string? UIDefaultFont;

    /// <summary>Namespaces that scripts may not use.</summary>
    public string[]? CompilerExcludedNamespaces;

    /// <summary>Assemblies that scripts may not use.</summary>
    public string[]? CompilerExcludedAssemblies;
    public List<KtdBinding>? KtdBindings;
    public string? AssetServerUrl;

    /// <summary>
    /// Hosts, as "name" or "name:port", that pictures at outside addresses may come from besides the server's own.
    /// </summary>
    public string[]? ExternalPictureHosts;

    /// <summary>The log categories.</summary>
    public LogParameters[]? LogConfig;
    public SaveSystemParameters? SaveParameters;

    /// <summary>Part of what the save storages build their cipher from.</summary>
    public List<string>? SavePassPhraseComplements;
    public List<string>? MinorReporterErrors;

    /// <summary>The object that carries the start-up component.</summary>
    [JsonIgnore]
    public SceneObject? MainSceneObject;

    [JsonIgnore]
    public MainBase? MainComponent;

    [JsonIgnore]
    public SceneObject? UIRoot;

    [JsonIgnore]
    public Camera? UICamera;

    /// <summary>The first scene's main camera.</summary>
    [JsonIgnore]
    public Camera? UICamera3D;

    /// <summary>Data files to hand to the static <c>AddDataFile</c> of a class.</summary>
    public sealed class KtdBinding
    {
        public string StorageClass = "";
        public List<string> Files = [];
    }
}
