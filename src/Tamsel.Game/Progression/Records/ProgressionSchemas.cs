/*
 * Tells the record model how the progression types are laid out as numbered fields. Declare runs
 * four groups: tests, tutorials, experience, and the small value types. Types that derive from
 * GameData are declared with Subtype, which takes an include tag besides the key; the other
 * classes and structs use Record. A field's number stands for its member in the message, so a new
 * member needs a number of its own, and renumbering one would break the reading of existing data.
 */
using Corvane.Framework.Data;

namespace Tamsel.Game.Progression;

/// <summary>The binary messages of A/B tests, tutorials and experience tables.</summary>
internal sealed class ProgressionSchemas : IRecordSchemas
{
    public void Declare(RecordModel model)
    {
        DeclareTests(model);
        DeclareTutorials(model);
        DeclareExperience(model);
        DeclareValues(model);
    }

    private static void DeclareTests(RecordModel model)
    {
        // In the subtypes declared here the include tag is (key + 1) * 100: key 0 has 100, key 1
        // has 200 and key 6 has 700.
        model.Subtype<ABTestingData>(key: 0, includeTag: 100)
            .Field(1, r => r.values)
            .Field(2, r => r.randomGroupLayer);

        // The type of randomGroup, IntInterval, is declared later, in DeclareValues.
        model.Record<ABTestingValue>(key: 32)
            .Field(1, r => r.randomGroup)
            .Field(2, r => r.numericValue)
            .Field(3, r => r.stringValue)
            .Field(4, r => r.isControlGroup);
    }

    private static void DeclareTutorials(RecordModel model)
    {
        // Field numbers needn't be contiguous: they go from 2 to 6 here, and from 4 to 6 in the
        // dialogs below.
        model.Subtype<TutorialData>(key: 1, includeTag: 200)
            .Field(1, r => r.interfaceReference)
            .Field(2, r => r.openingBehavior)
            .Field(6, r => r.runScript)
            .Field(7, r => r.dialogs)
            .Field(8, r => r.onFinishTutorialScript)
            .Field(9, r => r.onWindowChangedScript);

        model.Record<TutorialDialogData>(key: 36)
            .Field(1, r => r.text)
            .Field(2, r => r.tips)
            .Field(3, r => r.buttonText)
            .Field(4, r => r.buttonScript)
            .Field(6, r => r.OnStartDialogScript)
            .Field(7, r => r.OnEndDialogScript)
            .Field(8, r => r.playSound)
            .Field(9, r => r.playMusic)
            .Field(10, r => r.musicState)
            .Field(11, r => r.musicStateGroup);

        model.Enumeration<TutorialOpeningBehavior>(key: 63);
    }

    private static void DeclareExperience(RecordModel model)
    {
        model.Subtype<UserProgression>(key: 6, includeTag: 700)
            .Field(1, r => r.UserLevels)
            .Field(2, r => r.XpPerActions);

        model.Record<UserXpLevel>(key: 38)
            .Field(1, r => r.FromLevel)
            .Field(2, r => r.XpPerLevel);

        model.Record<ActionXP>(key: 39)
            .Field(1, r => r.ActionId)
            .Field(2, r => r.XPAmount);
    }

    private static void DeclareValues(RecordModel model)
    {
        model.Record<IntInterval>(key: 33)
            .Field(1, r => r.min)
            .Field(2, r => r.max);

        model.Record<FloatInterval>(key: 34)
            .Field(1, r => r.min)
            .Field(2, r => r.max);

        // Each number is one above the member's own, from d0 as 1 to d5 as 6.
        model.Record<DecayData>(key: 35)
            .Field(1, r => r.d0)
            .Field(2, r => r.d1)
            .Field(3, r => r.d2)
            .Field(4, r => r.d3)
            .Field(5, r => r.d4)
            .Field(6, r => r.d5);
    }
}
