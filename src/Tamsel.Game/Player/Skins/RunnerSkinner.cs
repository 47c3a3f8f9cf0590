/*
 * Swaps the character model under skinParent, and sets its opacity, name label and pin. SetSkin
 * looks the model up in the catalog, clears the old one, and hands the new one's animation player
 * and speed trail to the IAnimator on player. SetOpacity works on the instance that SetSkin left
 * in lastInstance, so it does nothing before the first skin, and has to be called again after a
 * new one.
 */
using Tamsel.Engine.Animation;
using Tamsel.Engine.Rendering;
using Tamsel.Engine.Text;
using Tamsel.Engine.UiKit;

namespace Tamsel.Game.Player;

/// <summary>Dresses the runner or one of its ghosts.</summary>
public sealed class RunnerSkinner : Behaviour, ICharacterSkinner
{
    public Shader? transparentShaderRef;

    /// <summary>Carries the character's <see cref="IAnimator"/>.</summary>
    public Transform? player;

    public Transform? skinParent;
    public WorldLabel? playerName;
    public SceneObject? pin;

    /// <summary>The speed trail hangs from the first joint with one of these names.</summary>
    public List<string> spinePossibleBoneNames = ["Base HumanSpine2", "Spine02"];

    public SceneObject? SpeedTrailFXPrefab;

    private SceneObject? lastInstance;

    public void ShowPin(bool visible) => pin?.SetActive(visible);

    public void SetIcon(Sprite? sprite)
    {
        // A runner is known by its name alone.
    }

    public void SetSkin(SkinData skin)
    {
        SceneObject? model = SkinDataCatalog.Instance.GetPlayerModel(skin.modelPrefabName);
        // These checks come before the old model is destroyed, so a failed lookup leaves the
        // current skin in place.
        if (model is null || skinParent is null || player?.GetComponent<IAnimator>() is not { } animator)
            return;

        // The loop ends only if the child count drops on each pass, so the destruction has to be
        // immediate, not deferred.
        while (skinParent.ChildCount > 0)
            DestroyNow(skinParent.GetChild(0).SceneObject);

        lastInstance = Instantiate(model, skinParent);
        lastInstance.Transform.LocalPosition = Vector3.Zero;
        animator.Animator = lastInstance.GetComponent<AnimationPlayer>();
        // The trail is a child of the joint, so it goes with the model at the next change of skin.
        if (SpeedTrailFXPrefab is not null && FindSpine(lastInstance.Transform) is { } spine)
            animator.SpeedTrailFX = Instantiate(SpeedTrailFXPrefab, spine.Position, Quaternion.Identity, spine);
    }

    public void SetOpacity(float opacity)
    {
        if (lastInstance == null)
            return;

        foreach (Renderer renderer in lastInstance.GetComponentsInChildren<Renderer>())
        {
            Material material = renderer.Material;
            material.Shader = transparentShaderRef ?? material.Shader;
            material.Color = material.Color.WithAlpha(opacity);
        }
    }

    public void SetPlayerName(string? playerName, Color color)
    {
        this.playerName?.Text = Markup.Escape(playerName);
        this.playerName?.Color = color;
    }

    private Transform? FindSpine(Transform root)
    {
        // The search is breadth first, so a matching joint nearer the root wins, whatever the
        // order of the names in the list.
        Queue<Transform> joints = new([root]);
        while (joints.TryDequeue(out Transform? joint))
        {
            if (spinePossibleBoneNames.Contains(joint.Name))
                return joint;

            foreach (Transform child in joint.Children)
                joints.Enqueue(child);
        }

        return null;
    }
}
