namespace Tamsel.Game.Progression;

public partial class ABTestingData
{
    public float GetValue(int randomGroup) => VariantFor(randomGroup)?.numericValue ?? 0;

    public string GetString(int randomGroup) => VariantFor(randomGroup)?.stringValue ?? "";

    /// <summary>The first variant whose range holds the group, or else the first of all.</summary>
    private ABTestingValue? VariantFor(int group) =>
        values?.Find(variant => variant.randomGroup.min <= group && group < variant.randomGroup.max) ?? values?.FirstOrDefault();
}
