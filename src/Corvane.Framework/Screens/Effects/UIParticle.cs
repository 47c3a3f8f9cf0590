using Corvane.Framework.Widgets;
using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Screens;

/// <summary>A pooled particle effect that hangs under an element until the element is destroyed.</summary>
public sealed class UIParticle
{
    public const string poolID = "Framework.UIParticle";

    private const int PoolCapacity = 20;

    private readonly KTWElement? _element;
    private SceneObject? _particle;

    /// <summary>Clones the template of that path. If there is none, the effect never shows.</summary>
    public UIParticle(KTWElement element, string path)
    {
        particlePath = path;
        if (Resources.Load<SceneObject>(path) is not { } template)
        {
            Log.TraceCategory(nameof(UIParticle), "particle path not found: {0}", path);
            return;
        }

        _particle = template.Clone(poolID, PoolCapacity);
        _particle.Transform.SetParent(element.UISceneObject.Transform, false);
        _particle.Transform.LocalPosition = Vector3.Zero;
        _particle.Transform.LocalScale = Vector3.One;

        // The clone's last user may have left it hidden.
        _particle.SetActive(template.ActiveSelf);
        pS = _particle.GetComponentInChildren<ParticleSystem>(true);
        element.BindDestroyEvent(Recycle, onlyOnce: true);
        _element = element;
    }

    public string particlePath { get; }

    /// <summary>The first particle system of the effect.</summary>
    public ParticleSystem? pS { get; private set; }

    public bool Visible
    {
        get => _particle != null && _particle.ActiveSelf;
        set => UIUtils.SetVisible(_particle, value);
    }

    public void Play() => pS?.Play();

    public void ResetRotation() => UIUtils.SetRotation(_particle, 0);

    /// <summary>Gives the clone back to its pool, and takes the effect off its element.</summary>
    public void Recycle()
    {
        if (_element == null || _particle is null)
            return;

        _particle.Recycle(poolID, PoolCapacity);
        (_particle, pS) = (null, null);
        UIParticleManager.GetParticleListForElement(_element).Remove(this);
    }
}
