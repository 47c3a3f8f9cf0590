namespace Corvane.Framework.Debug;

/// <summary>The watch of each phase of the frame, shared by the components that begin and end them.</summary>
internal sealed record FramePhaseWatches(
    Framewatch physicsWatch,
    Framewatch fixedStepWatch,
    Framewatch internalPhysicWatch,
    Framewatch afterFixedStepWatch,
    Framewatch gameLogicWatch,
    Framewatch updateWatch,
    Framewatch internalAnimationWatch,
    Framewatch latePhaseWatch,
    Framewatch sceneRenderingWatch,
    Framewatch endOfFrameWatch,
    Framewatch overheadWatch);
