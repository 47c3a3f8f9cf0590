/*
 * Registers the widget classes in the RecordModel the caller passes in, giving each a key and each
 * listed member a field number. Declare starts with the two base records and goes on to the
 * subtypes, grouped by what they show, and then the enumerations. Keys 18 to 30 belong to the
 * subtypes, 61 and 62 to the bases and 73 to 85 to the enumerations, with no gaps inside those
 * ranges. A new widget therefore needs a key from elsewhere that the other schema classes do not
 * use either.
 */
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Data;

/// <summary>The messages of the widget records that layout files hold.</summary>
internal static class LayoutSchemas
{
    /// <summary>
    /// The bases come first, so they are in the model before any subtype is added.
    /// </summary>
    public static void Declare(RecordModel model)
    {
        DeclareBases(model);
        DeclareLeaves(model);
        DeclareTexts(model);
        DeclarePictures(model);
        DeclareBarsAndScrolling(model);
        DeclareEnumerations(model);
    }

    private static void DeclareBases(RecordModel model)
    {
        // Its only declared member is Type, so nothing else on a behavior is numbered here.
        model.Record<KTWBehaviorModel>(key: 61)
            .Field(1, r => r.Type);

        // The numbers run from 1 to 29 without a gap, so the next free one is 30. They are tied to
        // members by hand: layout data written with one numbering will not match a model that uses
        // another, so add at the end and do not renumber.
        model.Record<KTWElementModel>(key: 62)
            .Field(1, r => r.KTWBehaviors)
            .Field(2, r => r.X)
            .Field(3, r => r.Y)
            .Field(4, r => r.Id)
            .Field(5, r => r.Width)
            .Field(6, r => r.Height)
            .Field(7, r => r.Script)
            .Field(8, r => r.XRotation)
            .Field(9, r => r.YRotation)
            .Field(10, r => r.ZRotation)
            .Field(11, r => r.XScale)
            .Field(12, r => r.YScale)
            .Field(13, r => r.Opacity)
            .Field(14, r => r.TouchTolerance)
            .Field(15, r => r.RightMargin)
            .Field(16, r => r.LeftMargin)
            .Field(17, r => r.TopMargin)
            .Field(18, r => r.BottomMargin)
            .Field(19, r => r.BorderXPadding)
            .Field(20, r => r.BorderYPadding)
            .Field(21, r => r.StretchId)
            .Field(22, r => r.StretchStyle)
            .Field(23, r => r.Anchor)
            .Field(24, r => r.Color)
            .Field(25, r => r.Style)
            .Field(26, r => r.Enabled)
            .Field(27, r => r.Visible)
            .Field(28, r => r.AutoScaleWithAspectRatio)
            .Field(29, r => r.AutoPositionWithAspectRatio);

        // Field 1 is Children here and KTWBehaviors on KTWElementModel, as each type counts its
        // own fields from the start.
        model.Subtype<KTWContainerModel>(key: 19, includeTag: 100)
            .Field(1, r => r.Children);
    }

    private static void DeclareLeaves(RecordModel model)
    {
        // Tags, unlike keys, repeat within this class: 200 is used here and again for
        // KTWImageModel, just as 100, 300 and 400 each occur twice. Only the key tells two types
        // apart across the whole class.
        model.Subtype<KTWReferenceModel>(key: 20, includeTag: 200)
            .Field(1, r => r.WindowId)
            .Field(2, r => r.AllowResize);

        // Three separate paths are declared, for texture, atlas and JSON, with the animation
        // chosen by name in field 5.
        model.Subtype<KTWSkeletonModel>(key: 21, includeTag: 300)
            .Field(1, r => r.Loop)
            .Field(2, r => r.TexturePath)
            .Field(3, r => r.AtlasPath)
            .Field(4, r => r.JsonPath)
            .Field(5, r => r.AnimationName)
            .Field(6, r => r.Scale);

        // Only the toggle's state is numbered here.
        model.Subtype<KTWToggleModel>(key: 22, includeTag: 400)
            .Field(1, r => r.Active);
    }

    private static void DeclareTexts(RecordModel model)
    {
        // Shares many member names with KTWLabelModel but not their numbers: TextColor is 2 here
        // and 4 there, TextSize 4 here and 2 there. Copying lines from one list to the other would
        // mix up the fields.
        model.Subtype<KTWButtonModel>(key: 18, includeTag: 100)
            .Field(1, r => r.Text)
            .Field(2, r => r.TextColor)
            .Field(3, r => r.FontPath)
            .Field(4, r => r.TextSize)
            .Field(5, r => r.TextAlignment)
            .Field(6, r => r.Overflow)
            .Field(7, r => r.TopGradientColor)
            .Field(8, r => r.BottomGradientColor)
            .Field(9, r => r.StrokeOrShadowColor)
            .Field(10, r => r.Effect)
            .Field(11, r => r.EffectX)
            .Field(12, r => r.EffectY)
            .Field(13, r => r.SpaceX)
            .Field(14, r => r.SpaceY)
            .Field(15, r => r.MaxLine);

        // Has one member the button lacks, VerticalAlign at 10, so the effect offsets sit at 12
        // and 13 here but at 11 and 12 on the button.
        model.Subtype<KTWLabelModel>(key: 24, includeTag: 300)
            .Field(1, r => r.Text)
            .Field(2, r => r.TextSize)
            .Field(3, r => r.FontPath)
            .Field(4, r => r.TextColor)
            .Field(5, r => r.TextAlignment)
            .Field(6, r => r.TopGradientColor)
            .Field(7, r => r.BottomGradientColor)
            .Field(8, r => r.StrokeOrShadowColor)
            .Field(9, r => r.Effect)
            .Field(10, r => r.VerticalAlign)
            .Field(11, r => r.Overflow)
            .Field(12, r => r.EffectX)
            .Field(13, r => r.EffectY)
            .Field(14, r => r.SpaceX)
            .Field(15, r => r.SpaceY)
            .Field(16, r => r.MaxLine);

        // Numbers start at 101, clear of the label's 1 to 16, and its tag 301 directly follows the
        // label's 300. The numbers 103 to 109 are unused, so a new field can go there or after
        // 117.
        model.Subtype<KTWEditTextModel>(key: 25, includeTag: 301)
            .Field(101, r => r.PlaceHolder)
            .Field(102, r => r.PlaceHolderColor)
            .Field(110, r => r.EditionColor)
            .Field(111, r => r.CaretColor)
            .Field(112, r => r.SelectionColor)
            .Field(113, r => r.InputType)
            .Field(114, r => r.KeyboardType)
            .Field(115, r => r.ValidationType)
            .Field(116, r => r.MaxCharacters)
            .Field(117, r => r.ReturnKeyBehaviour);
    }

    private static void DeclarePictures(RecordModel model)
    {
        // Fields 2 to 5 describe one rectangle: its X and Y, then its width and height.
        model.Subtype<KTWImageModel>(key: 23, includeTag: 200)
            .Field(1, r => r.Uri)
            .Field(2, r => r.UVRectX)
            .Field(3, r => r.UVRectY)
            .Field(4, r => r.UVRectWidth)
            .Field(5, r => r.UVRectHeight)
            .Field(6, r => r.PixelPefect);

        // PixelPefect is field 3 here and field 6 on KTWImageModel. The member names must be
        // spelled as the model classes have them, since the lambdas refer to real members.
        model.Subtype<KTWSpriteModel>(key: 29, includeTag: 700)
            .Field(1, r => r.spriteName)
            .Field(2, r => r.AtlasName)
            .Field(3, r => r.PixelPefect);

        // Offsets take 2 to 4 and rotations 5 to 7, each in the order X, Y, Z, while a single
        // Scale at 8 covers all axes.
        model.Subtype<KTWPrefabModel>(key: 30, includeTag: 800)
            .Field(1, r => r.Prefab)
            .Field(2, r => r.OffsetX)
            .Field(3, r => r.OffsetY)
            .Field(4, r => r.OffsetZ)
            .Field(5, r => r.RotationX)
            .Field(6, r => r.RotationY)
            .Field(7, r => r.RotationZ)
            .Field(8, r => r.Scale)
            .Field(9, r => r.CameraMode)
            .Field(10, r => r.FOV)
            .Field(11, r => r.Static);
    }

    private static void DeclareBarsAndScrolling(RecordModel model)
    {
        // The fill color has its own field; the general Color is field 24 of KTWElementModel.
        model.Subtype<KTWProgressBarModel>(key: 26, includeTag: 400)
            .Field(1, r => r.Value)
            .Field(2, r => r.ProgressionColor);

        // The numbers jump from 10 to 50, leaving 11 to 49 unused. The two scroll ids at 5 and 6
        // are separate fields, one for each direction.
        model.Subtype<KTWScrollAreaModel>(key: 27, includeTag: 500)
            .Field(1, r => r.SoftnessX)
            .Field(2, r => r.SoftnessY)
            .Field(3, r => r.ContentOffsetX)
            .Field(4, r => r.ContentOffsetY)
            .Field(5, r => r.ScrollHorizontalId)
            .Field(6, r => r.ScrollVerticalId)
            .Field(7, r => r.ScrollMovement)
            .Field(8, r => r.ContentAnchorPoint)
            .Field(9, r => r.InfiniteScroll)
            .Field(10, r => r.DisableDragIfFits)
            .Field(50, r => r.UseOptimisation);

        // Direction has an enumeration of its own, KTWScrollBarDirection, apart from the
        // KTWScrollMovement of the scroll area.
        model.Subtype<KTWScrollBarModel>(key: 28, includeTag: 600)
            .Field(1, r => r.ScrollIndicatorColor)
            .Field(2, r => r.Direction);
    }

    /// <summary>
    /// Enumerations get a key but no field numbers, and they draw on the same run of keys as the
    /// records.
    /// </summary>
    private static void DeclareEnumerations(RecordModel model)
    {
        model.Enumeration<KTWTextAlignment>(key: 73);
        model.Enumeration<KTWLabelOverflow>(key: 74);
        model.Enumeration<KTWLabelEffect>(key: 75);
        model.Enumeration<KTWStretch>(key: 76);
        model.Enumeration<KTWLabelVerticalAlign>(key: 77);
        model.Enumeration<KTWInputType>(key: 78);
        model.Enumeration<KTWKeyboardType>(key: 79);
        model.Enumeration<KTWValidationType>(key: 80);
        model.Enumeration<KTWReturnKeyBehaviour>(key: 81);
        model.Enumeration<KTWScrollMovement>(key: 82);
        // The one enumeration here that passes isChecked as false; the others take the default.
        // Keep the argument when lines are moved or copied.
        model.Enumeration<KTWAnchorPoint>(key: 83, isChecked: false);
        model.Enumeration<KTWScrollBarDirection>(key: 84);
        model.Enumeration<KTWCameraMode>(key: 85);
    }
}
