using Corvane.Framework.Widgets;

namespace Tamsel.Game.Progression;

/// <summary>The flights of copies that are under way.</summary>
public static class XpLevelAnimatorManager
{
    public static List<XpLevelAnimator> animatorList { get; } = [];

    public static XpLevelAnimator CreateNewAnimator(XpLevelAnimatorInfo info)
    {
        XpLevelAnimator animator = new(info);
        animatorList.Add(animator);
        return animator;
    }

    public static void RemoveAnimator(XpLevelAnimator animator)
    {
        animator.StopAsap();
        animatorList.Remove(animator);
    }

    public static void RemoveAnimatorFindByReference(KTWElement? reference)
    {
        if (animatorList.Find(animator => animator.GetReference() == reference) is { } found)
            RemoveAnimator(found);
    }

    /// <summary>Grants experience for nothing, to try the level bar out.</summary>
    public static void ForXpLevelTest(int gain) => User.Instance.GainXp(gain);
}
