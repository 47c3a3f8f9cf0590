using Tamsel.Engine.Rendering;
using Tamsel.Game.Editor;
using Tamsel.Game.Model;
using Tamsel.Testing;

namespace Tamsel.Game.Tests.Editor;

public sealed class OutlinerTests : FrameworkTest
{
    /// <summary>How far past the mask the outline reaches, in pixels of the screen: three texels of the mask.</summary>
    private const int Reach = 6;

    private readonly Camera camera = new SceneObject { Tag = Camera.MainTag }.AddComponent<Camera>();
    private readonly OutlineLog device = new();

    public OutlinerTests()
    {
        camera.Transform.Position = new Vector3(0, 0, -20);
        Graphics.Device = device;
    }

    public override void Dispose()
    {
        Graphics.Device = null;
        base.Dispose();
    }

    /// <summary>
    /// The mask is drawn before the picture and the outline laid over it after, without a copy of the picture, on the
    /// rows that the selection and its outline reach: in the middle of the screen, by its lower and upper edges.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-11.6f, 1f)]
    [InlineData(11.2f, 2.5f)]
    [InlineData(3f, 0.2f)]
    public void TheOutlineCoversTheRowsThatTheSelectionReaches(float y, float height)
    {
        var look = Select(AddCube(Mesh.Cube, new Vector3(1, y, 0), new Vector3(1, height, 1)));

        Step();

        Assert.Equal(0, device.Copies);
        var mask = device.Calls.FindIndex(call => call is { Shader: "Tamsel/Outline", Pass: 0 });
        var drawn = device.Calls.FindIndex(call => call is { Shader: "Tamsel/Toy", Target: null });
        var over = device.Calls.FindLastIndex(call => call is { Shader: "Tamsel/Outline", Target: null });
        Assert.True(mask >= 0 && mask < drawn && drawn < over, string.Join(", ", device.Calls));
        Assert.NotNull(device.Calls[mask].Target);

        // The corners of the piece's box on screen, with the outline's reach around them, within the screen.
        var box = look.Bounds;
        var rows = Enumerable.Range(0, 8)
            .Select(corner => camera.WorldToScreenPoint(new Vector3(
                (corner & 1) == 0 ? box.Min.X : box.Max.X,
                (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                (corner & 4) == 0 ? box.Min.Z : box.Max.Z)).Y)
            .ToList();
        var screen = Graphics.AreaOf(null).Height;
        var bottom = Math.Clamp((int)MathF.Floor(rows.Min()) - Reach, 0, screen);
        var top = Math.Clamp((int)MathF.Ceiling(rows.Max()) + Reach, 0, screen);
        var shown = Assert.IsType<(int Bottom, int Top)>(device.Calls[over].Rows);
        Assert.True(shown.Bottom <= bottom && shown.Top >= top, $"{shown} against {(bottom, top)} of {rows.Min()}..{rows.Max()}");
        Assert.True(shown.Top - shown.Bottom < screen / 2, $"{shown} of {screen}");
    }

    private static MeshRenderer AddCube(Mesh mesh, Vector3 position, Vector3 scale)
    {
        var look = new SceneObject().AddComponent<MeshRenderer>();
        look.Transform.Position = position;
        look.Transform.LocalScale = scale;
        look.Mesh = mesh;
        look.SharedMaterial = Resources.Require<Material>("Tamsel/Toy");
        return look;
    }

    private MeshRenderer Select(MeshRenderer look)
    {
        var outliner = camera.SceneObject.AddComponent<GameEditorOutliner>();
        var entity = Entity.SetEntityStatus(look.SceneObject, EntityStatus.Instance);
        outliner.SelectEntity(entity, ModeOutline.Normal, ModeFill.None);
        return look;
    }

    /// <summary>Notes each draw's target, shader, pass and rows, and counts copies of a picture.</summary>
    private sealed class OutlineLog : IGraphicsDevice
    {
        private RenderTexture? target;
        private (int Bottom, int Top)? rows;

        public List<(RenderTexture? Target, string Shader, int Pass, (int Bottom, int Top)? Rows)> Calls { get; } = [];

        public int Copies { get; private set; }

        public void Draw(
            Mesh mesh, Material material, Texture texture, int pass, ReadOnlySpan<DrawInstance> instances) =>
            Calls.Add((target, material.Shader.Name, pass, rows));

        public void SetTarget(RenderTexture? target, PixelArea area) => this.target = target;

        public void LimitTo((int Bottom, int Top)? rows) => this.rows = rows;

        public void Clear(Color? color)
        {
        }

        public void SetView(in Matrix worldToClip)
        {
        }

        public void Copy(RenderTexture? source, RenderTexture? destination) => Copies++;

        public void ReadPixels(RenderTexture? source, PixelArea area, Span<Color32> pixels) => pixels.Clear();
    }
}
