namespace Corvane.Framework.Frame;

/// <summary>A scene that is shown while another loads.</summary>
public class LoadingScene : BaseScene
{
    public event Action? Initialized;

    public event Action? Show;

    public event Action? Hide;

    public void OnInitialized() => Initialized?.Invoke();

    public void OnShow() => Show?.Invoke();

    public void OnHide() => Hide?.Invoke();
}
