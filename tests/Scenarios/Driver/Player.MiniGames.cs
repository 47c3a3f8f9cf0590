using Corvane.Framework.Data;
using Corvane.Framework.Widgets;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Scenarios;

// Playing the mini-games.
public sealed partial class Player
{
    /// <summary>Starts a run of a mini-game's template without going through the home, and returns its board.</summary>
    public KTWElement StartBoard(string template)
    {
        Load(() =>
        {
            GameInstance game = new() { Prefab = new GameDataOrReference<GamePrefab>(template) };
            game.OnInitialized("test-board");
            return game;
        });
        StartRun();
        return Find(template).FindChild(0)!;
    }

    /// <summary>The pieces that were made from a window, anywhere under a path.</summary>
    public List<KTWElement> PiecesOf(string path, string window)
    {
        return [.. Below(Find(path)).Where(piece => piece.Id?.StartsWith(window, StringComparison.Ordinal) == true)];

        static IEnumerable<KTWElement> Below(KTWElement element) =>
            (element as KTWContainer)?.Children.SelectMany(child => Below(child).Prepend(child)) ?? [];
    }
}
