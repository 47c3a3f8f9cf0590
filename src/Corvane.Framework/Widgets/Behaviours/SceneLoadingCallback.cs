using Corvane.Framework.Widgets;

namespace Behaviors;

/// <summary>Tells its widget's script of every scene that has finished loading.</summary>
[KTWBehaviorEvent(OnSceneLoaded, ["sceneName"], [typeof(string)])]
public class SceneLoadingCallback : KTWAbstractBehaviour
{
    private const string OnSceneLoaded = nameof(OnSceneLoaded);

    protected override void OnCreate() => SceneLoader.SceneLoaded += Report;

    protected override void OnDestroy() => SceneLoader.SceneLoaded -= Report;

    private void Report(Scene scene, SceneLoadMode mode) => Element?.CallFunction(OnSceneLoaded, scene.Name);
}
