namespace Corvane.Framework.Widgets;

/// <summary>The record of an on/off switch.</summary>
public class KTWToggleModel : KTWElementModel
{
    public bool Active { get; set; }
}
