namespace Tamsel.Game.Community;

/// <summary>Which messages a list shows.</summary>
public enum ChatFilter
{
    ALL,
    MESSAGE,
    DONATION,
    REPLAY,
    NEWS_FEED,
}
