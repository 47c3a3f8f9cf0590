namespace Tamsel.Game.Model;

/// <summary>The file that gives each test group its own selection of built-in games.</summary>
public class ABTests
{
    public List<ABTestGroup>? list;
}

/// <summary>The built-in games of one test group, in the order in which they are offered.</summary>
public class ABTestGroup
{
    public int groupID;

    public List<string> gameIds = [];
}
