using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Shell;

/// <summary>Keeps all the images that show one picture, such as the player's avatar, on its current path.</summary>
public sealed class UIImageAutoRefresher(Func<string?> getImagePathFn)
{
    public const string LogId = "UIImageAutoRefresher";

    private static readonly Dictionary<string, UIImageAutoRefresher> allRefreshers = [];

    private readonly List<KTWImage> allImages = [];

    /// <summary>Makes a refresher, in place of any other of that id.</summary>
    public static UIImageAutoRefresher Register(string id, Func<string?> getImagePathFn) =>
        allRefreshers[id] = new UIImageAutoRefresher(getImagePathFn);

    public static UIImageAutoRefresher? Get(string id)
    {
        if (!allRefreshers.TryGetValue(id, out UIImageAutoRefresher? refresher))
            Log.ErrorCategory(LogId, "Could not find id: {0}", id);
        return refresher;
    }

    /// <summary>Shows the picture in an image from now on. Other kinds of widget are ignored.</summary>
    public void Register(KTWElement? element)
    {
        if (element is not KTWImage image)
            return;

        allImages.AddNoDouble(image);
        Refresh();
    }

    public void Refresh()
    {
        string? path = getImagePathFn();
        allImages.RemoveAll(static image => image.IsDestroyed);
        for (int i = allImages.Count - 1; i >= 0; i--)
        {
            if (allImages[i].Uri != path)
                UIUtils.SetImage(allImages[i], path);
        }
    }
}
