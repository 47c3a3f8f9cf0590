using MessagePack;

namespace Corvane.Framework.Online;

/// <summary>A search for the clubs that pass every filter, with their scores on one leaderboard.</summary>
[MessagePackObject]
public sealed class GroupQuery
{
    [Key("filters")]
    public List<GroupQueryFilter>? Filters;

    [Key("mainLdbRef")]
    public string? MainLdbRef;

    [Key("v2")]
    public bool IsV2;
}

/// <summary>Compares one field of a club with a value.</summary>
[MessagePackObject]
public sealed class GroupQueryFilter
{
    [Key("field")]
    public string? Field;

    [Key("operator")]
    public string? Operator;

    [Key("value")]
    public string? Value;
}

/// <summary>The comparisons that a filter may make.</summary>
public static class GroupQueryOperators
{
    public const string Equal = "=";
    public const string NotEqual = "!=";
    public const string GreaterOrEqual = ">=";
    public const string Greater = ">";
    public const string LowerOrEqual = "<=";
    public const string Lower = "<";

    /// <summary>In its value, "%" stands for any text.</summary>
    public const string Like = "LIKE";
}

/// <summary>The fields that a filter may name.</summary>
public static class GroupServerFields
{
    public const string MembersCount = "membersCount";
    public const string Name = "name";
}
