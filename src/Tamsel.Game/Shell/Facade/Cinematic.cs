using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Shell;

/// <summary>The photo mode as scripts see it. The game plays no cinematics, so there is little for it to do.</summary>
public sealed class Cinematic
{
    public const string cinematicScreenName = "PhotoMode";

    public bool IsCinematicOpened() => false;

    public void CloseInGameCinematic() { }

    public void PauseCinematic(bool pause) { }

    public void TogglePhotoMode(bool isActive, object? cinematic, List<string>? characterID) { }

    public void PhotoModeHideBlackBars() =>
        UIUtils.SetVisible(UIManager.Instance.Get(cinematicScreenName)?.FindChild("CinematicPlayer"), false);

    public void TakeCinematicThumbNail(KTWElement? element) => SystemUpdater.StartCoroutine(SaveThumbnail(element));

    public IEnumerator SaveThumbnail(KTWElement? element)
    {
        yield break;
    }
}
