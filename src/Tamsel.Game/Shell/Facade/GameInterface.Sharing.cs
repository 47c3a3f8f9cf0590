/*
 * Takes and shares screenshots, and converts images between packaged resources, textures and PNG
 * files. TakeScreenshot starts a coroutine that waits for the end of the frame, saves the picture,
 * shares it outside the editor and then tells the element. EnsureImageExists and ScaleTexture
 * stand alone. Files go to the host's data folder through AtomicFile.
 */
using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;

namespace Tamsel.Game.Shell;

// Pictures that leave the game. It has no friend codes, QR encoder or GIF recorder: those calls do nothing.
public sealed partial class GameInterface
{
    private const int QrCodePixels = 256;

    /// <summary>
    /// Returns before the picture exists; wait for the element's "ScreenshotWasTaken" to know that
    /// it is done.
    /// </summary>
    public void TakeScreenshot(KTWElement? element) => SystemUpdater.StartCoroutine(SaveScreenShotAndShare(element));

    /// <summary>Saves and shares the screen, then calls the element's "ScreenshotWasTaken".</summary>
    public IEnumerator SaveScreenShotAndShare(KTWElement? element)
    {
        // The screen is read only once the frame is fully drawn.
        yield return Wait.EndOfFrame;

        string path = Path.Combine(Host.Current.DataFolder, ScreenshotFileName());
        AtomicFile.WriteAllBytes(path, CaptureScreen());
        EngineLog.Info($"Took screenshot to: {path}");
        // In the editor the picture is only saved.
        if (!AppVersion.IsEditor)
        {
            string? invitation = LocalizationManager.Instance.Get("MainMenu.DownloadGameFree");
            NativeShareHelper.ShareFile(invitation, path, "image/png", "Share via...");
        }

        yield return Wait.EndOfFrame;

        // Checked here because the element may have gone during the waits. A null element still
        // gets its picture taken and only misses the call.
        if (IsAlive(element))
            element.CallFunction("ScreenshotWasTaken");
    }

    /// <summary>Copies a packaged image into the data folder, once, and gives the file's path.</summary>
    /// <exception cref="FileNotFoundException">The game has no such image.</exception>
    public string EnsureImageExists(string imageResourcePath)
    {
        string portablePath = imageResourcePath.Replace('\\', '/');
        // On Windows GetDirectoryName returns backslashes, so they are replaced a second time.
        string? folder = Path.GetDirectoryName(portablePath)?.Replace('\\', '/');
        string resourceName = $"{folder}/{Path.GetFileNameWithoutExtension(portablePath)}";
        // The folders become part of the name, which keeps equal file names apart: UI/Icons/a.jpg
        // is stored as UI_Icons_a.png.
        string target = Path.Combine(Host.Current.DataFolder, resourceName.Replace('/', '_') + ".png");
        // An existing file wins, so a changed packaged image isn't copied over it.
        if (File.Exists(target))
            return target;

        // A path without a folder gives "/a", and the slash must go before the lookup.
        var texture = Resources.Load<Texture>(resourceName.TrimStart('/'))
            ?? throw new FileNotFoundException("File not found: " + resourceName);
        AtomicFile.WriteAllBytes(target, texture.EncodePng());
        return target;
    }

    /// <summary>A copy of a texture at another size, sampled bilinearly.</summary>
    public static Texture ScaleTexture(Texture source, int targetWidth, int targetHeight)
    {
        var pixels = new Color32[targetWidth * targetHeight];
        for (int i = 0; i < pixels.Length; i++)
        {
            // Turns the index into row and column: with a width of 4, index 6 is row 1, column 2,
            // and is sampled at 2 / 4 = 0.5 across.
            var (y, x) = Math.DivRem(i, targetWidth);
            pixels[i] = source.GetPixelBilinear((float)x / targetWidth, (float)y / targetHeight);
        }

        var scaled = new Texture(targetWidth, targetHeight) { Mipmaps = true };
        scaled.SetPixels(pixels);
        return scaled;
    }

    public void NativeShareFriendCode(string? originMenu) { }

    public void NativeSharePromoCode(string? codeID, string? codeToEnter, string? originMenu) { }

    public static Color32[]? QREncode(string textForEncoding, int width, int height) => null;

    public Texture GenerateQR(string text)
    {
        var code = new Texture(QrCodePixels, QrCodePixels);
        // QREncode gives null, so the texture is returned at its size with no pixels set.
        if (QREncode(text, code.Width, code.Height) is { } pixels)
            code.SetPixels(pixels);
        return code;
    }

    public void ShareGIF() =>
        Log.ErrorCategory(nameof(GameInterface), "ShareGIF feature is disabled because MEGACOOL is not enabled");

    /// <summary>
    /// In the editor the time in the name keeps pictures side by side. Elsewhere the fixed name
    /// means each picture replaces the last.
    /// </summary>
    private static string ScreenshotFileName() =>
        AppVersion.IsEditor ? FormattableString.Invariant($"screenshot{Time.LocalNow:yyyy_M_d_H_m_s}.png")
            : "screenshot.png";

    private static byte[] CaptureScreen()
    {
        var size = Host.Current.ScreenSize;
        var picture = new Texture(size.X, size.Y);
        picture.ReadPixels(null);
        byte[] file = picture.EncodePng();
        // Only the encoded bytes are needed from here on, so the screen-sized texture is released
        // after each picture.
        EngineObject.Destroy(picture);
        return file;
    }
}
