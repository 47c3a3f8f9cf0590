/*
 * Plays the result screen as a chain of timed steps, one call a frame. StartSequence resets the
 * static state and books DoUpdateSequenceAnimation, which enters a step when its time is 0, adds
 * the scaled time since the last frame, ends the step once its length is reached and books itself
 * again until Finished. With a medal the lengths add up to 8.6, about 3.44 seconds at 2.5 times
 * the clock; without one, 6.6 and about 2.64 seconds. The state is static, so there is one
 * sequence at a time.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Game.Player;

namespace Tamsel.Game.Shell;

public static partial class UI_Main_Home_Reward_Container
{
    /// <summary>Multiplies the durations of an element's reveal.</summary>
    private const float speedFactor = 0.5f;

    /// <summary>How much faster than the engine's clock the sequence runs.</summary>
    private const float speedFactorTimeGen = 2.5f;

    private const float NarrowestScale = 0.4f;
    private const float WidestScale = 1.25f;

    private static readonly int[] VictoryAnims = [1, 4, 5, 8, 9, 10];

    /// <summary>The length of each step, in the sequence's time.</summary>
    private static readonly float[] SequenceTimeLen = [0.75f, 0.1f, 1.25f, 1.5f, 1, 1, 1, 1, 1];

    private static RevealStep SequenceAnimationStep;
    private static float SequenceAnimationTime;
    private static float SequenceAnimationTimeLen;
    private static float SequenceAnimationTimeRef;

    /// <summary>
    /// The values from Wait on are indexes into SequenceTimeLen, so a new step needs a length at
    /// the same position. Finished is -1 and has no length, which is why the update returns before
    /// the lookup.
    /// </summary>
    private enum RevealStep
    {
        Finished = -1,
        Wait,
        Character,
        Name,
        Score,
        Thresholds,
        MakeRoomForMedal,
        Medal,
        Fireworks,
        Headline,
    }

    /// <summary>One frame of the sequence.</summary>
    public static void DoUpdateSequenceAnimation(KTWElement sender)
    {
        if (SequenceAnimationStep == RevealStep.Finished)
            return;

        // A time of 0 marks a step that has yet to be entered. The length is read after EnterStep,
        // because that may jump to another step.
        if (SequenceAnimationTime == 0)
        {
            EnterStep(sender);
            SequenceAnimationTimeLen = SequenceTimeLen[(int)SequenceAnimationStep];
        }

        SequenceAnimationTime += (Time.Elapsed - SequenceAnimationTimeRef) * speedFactorTimeGen;
        SequenceAnimationTimeRef = Time.Elapsed;
        // In the step's last frame the limit of 1 puts the figure exactly on its destination, so
        // this has to run before EndStep changes the step.
        if (SequenceAnimationStep == RevealStep.MakeRoomForMedal)
            MoveCharacter(sender, Math.Min(1, SequenceAnimationTime / SequenceAnimationTimeLen));
        if (SequenceAnimationTime >= SequenceAnimationTimeLen)
            EndStep();
        if (SequenceAnimationStep != RevealStep.Finished)
            ScriptUtils.CallNextFrame(sender, nameof(DoUpdateSequenceAnimation));
    }

    private static void StartSequence(KTWElement sender)
    {
        SequenceAnimationStep = RevealStep.Wait;
        SequenceAnimationTime = 0;
        SequenceAnimationTimeRef = Time.FixedElapsed;
        // Drops a call still pending from an earlier sequence, so that a restart does not advance
        // the steps twice a frame.
        ScriptUtils.CancelCall(sender, nameof(DoUpdateSequenceAnimation));
        ScriptUtils.CallNextFrame(sender, nameof(DoUpdateSequenceAnimation));
    }

    private static void EnterStep(KTWElement sender)
    {
        switch (SequenceAnimationStep)
        {
            case RevealStep.Character:
                Reveal(sender.RequireChild("CharacterPreviewPos1"));
                entityCharacterPreview?.GetComponent<IAnimator>()?.PlayAnim("LookingAround", 0);
                break;
            case RevealStep.Name:
                Reveal(sender.RequireChild("PlayerName"));
                break;
            case RevealStep.Score:
                Reveal(sender.RequireChild("PlayerScore"), firstBounce: 20, secondBounce: 5);
                break;
            case RevealStep.Thresholds:
                Reveal(sender.RequireChild("ReferenceScores"));
                break;
            case RevealStep.MakeRoomForMedal when MedalShownIn(sender.RootWindow) == null:
                // The fireworks' time passes without them.
                StrikeVictoryPose();
                // Jumps over Medal as well. The switch has already chosen its case, so
                // LightFireworks is not called, and Headline comes next.
                SequenceAnimationStep = RevealStep.Fireworks;
                break;
            case RevealStep.Medal:
                StrikeVictoryPose();
                Reveal(sender.RequireChild("Reward"));
                break;
            case RevealStep.Fireworks:
                LightFireworks(sender.RequireChild("Fireworks"));
                break;
            case RevealStep.Headline:
                Reveal(sender.RequireChild("NewRecord"));
                break;
        }
    }

    private static void EndStep()
    {
        // Time beyond the step's length is dropped, and the 0 has the next frame enter the new
        // step.
        SequenceAnimationTime = 0;
        SequenceAnimationStep =
            SequenceAnimationStep == RevealStep.Headline ? RevealStep.Finished : SequenceAnimationStep + 1;
    }

    private static void Reveal(KTWElement element, float firstBounce = 60, float secondBounce = 20)
    {
        UIUtils.SetVisible(element, true);
        GameInterface.MakeElementScaleLateralAndBump(
            element, speedFactor, firstBounce, secondBounce, NarrowestScale, WidestScale, 0, 0);
    }

    /// <summary>
    /// Moves CharacterPreviewPos1, which carries the figure as its child, from the start that
    /// InitCharacterPreview took from the element's model. At a progress of 0.5 the scale is 225,
    /// midway between 250 and 200.
    /// </summary>
    private static void MoveCharacter(KTWElement sender, float progress)
    {
        KTWElement destination = sender.RequireChild("CharacterPreviewPos2");
        Vector2 position = Vector2.Lerp(characterPreviewStart, new Vector2(destination.X, destination.Y), progress);
        float scale = FloatMath.Lerp(CharacterPreviewScale1, CharacterPreviewScale2, progress);
        UIUtils.SetPos(sender.FindChild("CharacterPreviewPos1"), position.X, position.Y);
        entityCharacterPreview?.Transform.LocalScale = Vector3.One * scale;
    }

    private static void StrikeVictoryPose()
    {
        int pose = VictoryAnims[Random.Range(0, VictoryAnims.Length)];
        if (entityCharacterPreview != null)
            PlayerAnimator.PlayRandomVictory(entityCharacterPreview.SceneObject, pose);
    }

    private static void LightFireworks(KTWElement fireworks)
    {
        UIUtils.SetVisible(fireworks, true);
        // Calls the activation handler by hand; that is what switches on the camera and plays the
        // effect.
        fireworks.CallFunction(ScreenEvents.Activated, fireworks.RootWindow);
    }
}
