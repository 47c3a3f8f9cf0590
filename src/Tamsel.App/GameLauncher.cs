using System.Reflection;
using Corvane.Framework.Core;
using Corvane.Framework.Collections;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Saves;
using Tamsel.Game.Community;
using Tamsel.Game.Model;
using Tamsel.Engine.Maths;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;
using Tamsel.Engine.Text;

namespace Tamsel.App;

/// <summary>Starts the game on a host: the window's, or the stepped one of a scenario or a benchmark.</summary>
public static class GameLauncher
{
    private const string FirstScene = "Start";
    private const string OnlineTestScene = "OnlineTesting";

    /// <summary>How many values each fill runs over ahead: enough for its vector loop, not only its tail.</summary>
    private const int VectorFillLength = 256;

    private static readonly string[] GameAssemblies = ["Tamsel.Game", "Corvane-Framework"];

    /// <summary>
    /// The records that the start reads or writes as JSON: the framework's configuration, the built-in games with
    /// their players, and the saves. Working out how each maps took a good share of the frames that first read them.
    /// </summary>
    private static IEnumerable<Type> StartUpRecords =>
    [
        typeof(SystemConfiguration),
        typeof(FixedGamesData),
        typeof(GameInstance),
        typeof(GameInstanceMeta),
        typeof(ABTests),
        typeof(OrderedDictionary<string, EvanescentValue<ProfileModel>>),
        .. TypeCatalog.Implementations(typeof(SaveData)),
    ];

    /// <summary>
    /// Registers the game's assemblies and, on workers, indexes their types by name, declares the schemas of the
    /// binary records, works out how the start's JSON records map, finds the stored members of the components,
    /// compiles the code that copies the engine's, runs the base library's vector code once, has the font library read
    /// the system's fonts, makes the built-in shapes and prepares the atlases' reader. The first scene and the first
    /// windows look types up by name, the asset manager needs the schemas as it is made, the first label needs the
    /// fonts, the loading screen an atlas, the first course the shapes, the rest is looked up by reflection the first
    /// time a template or a record is read: each took a good share of the frame that first needed it, and the window
    /// takes as long to open.
    /// </summary>
    public static void IndexTypesEarly()
    {
        RegisterAssemblies();
        Task.Run(() =>
        {
            _ = TypeCatalog.OwnTypes;
            _ = RecordModel.Shared;
            AssemblyHelper.IndexAssemblies();
        });
        Task.Run(() => JsonUtils.PrepareContracts(StartUpRecords));
        Task.Run(CompileVectorCodeAhead);
        Font.FindDefaultAhead();
        Log.ReadSymbolsAhead();
        Mesh.MakeShapesAhead();
        SpriteAtlas.PrepareReadingAhead();
        Task.Run(() =>
        {
            SceneData.PrepareMembers(TypeCatalog.Implementations(typeof(Component)));

            // The engine's own components make every screen and course, and copied member by member, their many
            // stored properties would each have reflection make stubs on the main thread.
            SceneData.PrepareCopies(TypeCatalog.Implementations(typeof(Component))
                .Where(type => type.Assembly == typeof(Component).Assembly));
        });
    }

    /// <summary>
    /// Runs once the base library's code that uses the processor's vectors, for the kinds of values that the first
    /// frames fill and turn: its precompiled form assumes other vectors, so the runtime compiles it again on the thread
    /// that first runs it, and that was the main thread.
    /// </summary>
    private static void CompileVectorCodeAhead()
    {
        Span<char> characters = stackalloc char[VectorFillLength];
        characters.Fill(' ');
        new int[VectorFillLength].AsSpan().Fill(-1);
        new float[VectorFillLength].AsSpan().Fill(1);
        new byte[VectorFillLength].AsSpan().Fill(1);
        new bool[VectorFillLength].AsSpan().Fill(true);
        new Color[VectorFillLength].AsSpan().Fill(Color.White);
        new Color32[VectorFillLength].AsSpan().Fill(new Color32(1, 1, 1, 1));
        _ = System.Numerics.Vector3.Transform(System.Numerics.Vector3.One, System.Numerics.Quaternion.Identity);
        _ = System.Numerics.Vector4.Transform(System.Numerics.Vector3.One, System.Numerics.Quaternion.Identity);
        _ = System.Numerics.Vector4.Transform(System.Numerics.Vector4.One, System.Numerics.Quaternion.Identity);
    }

    /// <summary>Starts the engine and asks for the first scene. The caller runs the frames.</summary>
    public static void Launch(Host host, PlayOptions options)
    {
        RegisterAssemblies();
        EngineLoop.Start(host);
        string scene = options.IsOnlineTest && options.IsDevelopment ? OnlineTestScene : FirstScene;
        if (!SceneLoader.Exists(scene))
            throw new StartupException($"The scene \"{scene}\" is missing from {host.AssetsFolder}.");

        BackendConnection.Open(host, options);
        StartUpMemory.ReleaseWhenReady();
        SceneLoader.Load(scene);
    }

    private static void RegisterAssemblies() => TypeCatalog.Register([.. GameAssemblies.Select(Assembly.Load)]);
}
