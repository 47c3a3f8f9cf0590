/*
 * Records what is active, awake or enabled in a scene before switching it off, so that thawing
 * leaves alone whatever was already off. SceneLoader drives it through Pause, and calls
 * ActivateRoots in between to photograph the scene while its behaviours stay disabled. The lists
 * last until the next Freeze.
 */
using Tamsel.Engine.Audio;
using Tamsel.Engine.Physics;

namespace Tamsel.Game.Player.SceneStack;

/// <summary>Stops everything that runs in a scene, and later starts just those things again.</summary>
internal sealed class SceneFreezer
{
    private readonly List<SceneObject> roots = [];
    private readonly List<Body> bodies = [];
    private readonly List<Behaviour> behaviours = [];

    public void Freeze(IEnumerable<SceneObject> sceneRoots)
    {
        roots.Clear();
        bodies.Clear();
        behaviours.Clear();
        roots.AddRange(sceneRoots.Where(root => root.ActiveSelf));
        foreach (SceneObject root in roots)
        {
            bodies.AddRange(root.GetComponentsInChildren<Body>().Where(body => !body.IsSleeping));
            behaviours.AddRange(root.GetComponentsInChildren<Behaviour>().Where(IsRunning));
        }

        // Changes start only after every root has been searched, since the filters above read the
        // very states that are changed here.
        bodies.ForEach(body => body.Sleep());
        behaviours.ForEach(behaviour => behaviour.Enabled = false);
        roots.ForEach(root => root.SetActive(false));
    }

    /// <summary>Makes the scene visible, though still frozen.</summary>
    public void ActivateRoots()
    {
        ShowRoots();
        // Sent to sleep again, so that showing the roots leaves no recorded body moving.
        foreach (Body body in bodies.Where(EngineObject.IsAlive))
            body.Sleep();
    }

    public void Thaw()
    {
        ShowRoots();
        // Objects may have been destroyed since the freeze, for instance when Reload follows an
        // Unload.
        foreach (Body body in bodies.Where(EngineObject.IsAlive))
            body.WakeUp();
        foreach (Behaviour behaviour in behaviours.Where(EngineObject.IsAlive))
            behaviour.Enabled = true;
    }

    private static bool IsRunning(Behaviour behaviour) =>
        behaviour.Enabled && (behaviour is AudioListener || PauseTable.IsGameLogic(behaviour));

    private void ShowRoots()
    {
        foreach (SceneObject root in roots.Where(EngineObject.IsAlive))
            root.SetActive(true);
    }
}
