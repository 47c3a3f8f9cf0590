using System.Runtime.CompilerServices;
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Screens;

/// <summary>Keeps the particle effects of each element. A removed effect is only hidden, to be used again.</summary>
public static class UIParticleManager
{
    private static readonly ConditionalWeakTable<KTWElement, List<UIParticle>> ParticleMap = [];

    /// <summary>Shows a hidden effect of that path again, or makes a new one.</summary>
    public static UIParticle AddParticle(KTWElement element, string path)
    {
        if (GetParticleForElement(element, path, visible: false) is { } hidden)
        {
            hidden.Visible = true;
            if (hidden.Visible)
                return hidden;

            // Its template was missing; a new attempt takes its place.
            GetParticleListForElement(element).Remove(hidden);
        }

        var particle = new UIParticle(element, path);
        AddParticleForElement(element, particle);
        return particle;
    }

    /// <summary>Restarts a visible effect of that path, or adds one.</summary>
    public static UIParticle PlayParticle(KTWElement element, string path)
    {
        var playing = GetParticleForElement(element, path, visible: true);
        playing?.Play();
        return playing ?? AddParticle(element, path);
    }

    public static void RemoveParticle(KTWElement element, string path) =>
        GetParticleForElement(element, path, visible: true)?.Visible = false;

    public static void RemoveAllParticles(KTWElement element) =>
        GetParticleListForElement(element).ForEach(particle => particle.Visible = false);

    public static bool HasAnyParticle(KTWElement element) =>
        GetParticleListForElement(element).Exists(particle => particle.Visible);

    public static bool HasParticle(KTWElement element, string path) =>
        GetParticleForElement(element, path, visible: true) != null;

    public static List<UIParticle> GetParticleListForElement(KTWElement element) =>
        ParticleMap.GetOrCreateValue(element);

    public static void AddParticleForElement(KTWElement element, UIParticle particle) =>
        GetParticleListForElement(element).Add(particle);

    public static UIParticle? GetParticleForElement(KTWElement element, string path, bool visible) =>
        GetParticleListForElement(element)
            .Find(particle => particle.particlePath == path && particle.Visible == visible);
}
