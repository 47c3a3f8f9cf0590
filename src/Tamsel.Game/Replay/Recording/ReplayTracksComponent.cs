namespace Vestrale.Replay;

/// <summary>Lists the tracks of an entity. A track's place in the list is its number in the replay.</summary>
public sealed class ReplayTracksComponent : Behaviour
{
    public List<TrackInfo> tracks = [];
}
