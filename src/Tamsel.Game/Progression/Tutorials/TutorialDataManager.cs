/*
 * Ties the tutorial table to its file; Instance can be null, so callers must allow for that.
 */
using Corvane.Framework.Data;

namespace Tamsel.Game.Progression;

/// <summary>The table of tutorials.</summary>
[GameDataManager(File = "Data/TutorialData.ktd")]
public sealed class TutorialDataManager : GameDataManager<TutorialData>
{
    public static TutorialDataManager? Instance => GameDataBroker.Instance.GetManager<TutorialDataManager>();
}
