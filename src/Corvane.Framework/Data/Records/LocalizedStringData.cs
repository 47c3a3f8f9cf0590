/*
 * Holds each translation as a pair of nullable strings, the text and its change date, beside the
 * ID inherited from GameData. Nothing here parses a date or ties it to its text, so code that sets
 * one must set the other itself. GameDataSchemas declares a field for each text and none for the
 * dates, so a new language needs both a pair here and an unused field number there.
 */
namespace Corvane.Framework.Data;

/// <summary>One text in every language, each with the date of its last change.</summary>
public class LocalizedStringData : GameData
{
    /// <summary>
    /// First here but field 11 in the schema: the numbers are spelled out there and do not follow
    /// the order of these properties.
    /// </summary>
    public string? GD { get; set; }

    public string? GD_UpdateDate { get; set; }

    public string? EN { get; set; }

    public string? EN_UpdateDate { get; set; }

    public string? FR { get; set; }

    public string? FR_UpdateDate { get; set; }

    public string? DE { get; set; }

    public string? DE_UpdateDate { get; set; }

    public string? ES { get; set; }

    public string? ES_UpdateDate { get; set; }

    public string? BR { get; set; }

    public string? BR_UpdateDate { get; set; }

    public string? IT { get; set; }

    public string? IT_UpdateDate { get; set; }

    public string? KR { get; set; }

    public string? KR_UpdateDate { get; set; }

    public string? CN { get; set; }

    public string? CN_UpdateDate { get; set; }

    public string? JP { get; set; }

    public string? JP_UpdateDate { get; set; }

    public string? RU { get; set; }

    public string? RU_UpdateDate { get; set; }

    public string? TH { get; set; }

    public string? TH_UpdateDate { get; set; }

    public string? VI { get; set; }

    public string? VI_UpdateDate { get; set; }

    public string? AR { get; set; }

    public string? AR_UpdateDate { get; set; }

    public string? IN { get; set; }

    public string? IN_UpdateDate { get; set; }

    public string? TR { get; set; }

    public string? TR_UpdateDate { get; set; }

    public string? TW { get; set; }

    public string? TW_UpdateDate { get; set; }

    public string? NL { get; set; }

    public string? NL_UpdateDate { get; set; }
}
