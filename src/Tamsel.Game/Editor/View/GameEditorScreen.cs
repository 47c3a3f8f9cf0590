using Corvane.Framework.Widgets;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;

namespace Behaviors;

/// <summary>The part of the screen in which the game is drawn. As a behaviour, it fits its widget there.</summary>
public sealed class GameEditorScreen : KTWAbstractBehaviour
{
    private static KTWElement? zone;
    private static Rect zoneRect;

    private Rect fittedTo;

    /// <summary>
    /// In layout units; x and y are those of the centre. It follows the zone when the window resizes, and keeps the
    /// zone's last rectangle once the zone's widget is gone.
    /// </summary>
    public static Rect targetUIRect => zone is { IsDestroyed: false } ? zoneRect = RectOf(zone) : zoneRect;

    /// <summary>As shares of the screen, from its bottom left: the main camera's viewport.</summary>
    public static Rect cameraRectRatio { get; private set; }

    /// <summary>Takes the widget's rectangle, for the main camera of this scene and of every later one.</summary>
    public static void SetScreenFromKTWElement(KTWElement elt)
    {
        zone = elt;

        // Taken now, not only when asked: the widget may go before anything asks.
        zoneRect = RectOf(elt);
        var pixels = elt.CalculateScreenRect();
        var screen = new Vector2(Host.Current.ScreenSize.X, Host.Current.ScreenSize.Y);
        cameraRectRatio = new Rect(pixels.Position / screen, pixels.Size / screen);

        SceneLoader.SceneLoaded -= OnSceneUpdated;
        SceneLoader.SceneLoaded += OnSceneUpdated;
        UpdateMainCamera();
    }

    public static void UpdateMainCamera() => Camera.Main?.Viewport = cameraRectRatio;

    public static void OnSceneUpdated(Scene scene, SceneLoadMode mode) => UpdateMainCamera();

    /// <summary>Lays a widget over the game. Until the game has a zone of its own, that changes nothing.</summary>
    public static void UpdateElement(KTWElement elt)
    {
        if (zone is null)
            return;

        elt.Anchor = AnchorBitfield.None;
        (elt.X, elt.Y, elt.Width, elt.Height) = targetUIRect;
        elt.Update();
    }

    /// <summary>Layout units from the centre of the game's rectangle.</summary>
    public static Vector2 ConvertWorldToUI(Vector3 worldPos) =>
        Camera.Main is { } camera ? ConvertScreenToUI((Vector2)camera.WorldToScreenPoint(worldPos)) : Vector2.Zero;

    /// <summary>Layout units from the centre of the game's rectangle.</summary>
    public static Vector2 ConvertScreenToUI(Vector2 screenPos) => Camera.Main is { PixelRect: var view }
        ? (screenPos - view.Center) / view.Size * targetUIRect.Size
        : Vector2.Zero;

    public static Vector3 ConvertScreenToUI(Vector3 screenPos) => ConvertScreenToUI((Vector2)screenPos);

    public override void OnInit() => Fit();

    private static Rect RectOf(KTWElement element) =>
        new(element.RealX, element.RealY, element.RealWidth, element.RealHeight);

    protected override void OnUpdate()
    {
        if (Element.HasCalledOnInit && fittedTo != targetUIRect)
            Fit();
    }

    private void Fit()
    {
        fittedTo = targetUIRect;
        UpdateElement(Element);
    }
}
