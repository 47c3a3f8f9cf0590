using Corvane.Framework.Frame;
using Corvane.Framework.Social;
using Tamsel.Engine.UiKit.Immediate;

namespace Online.Testing;

/// <summary>
/// The test bench of the online layer, alone in its scene: brings up the assets and the patches without the game's
/// start-up, and checks texts against the local profanity filter.
/// </summary>
public sealed class OnlineTestingGUI : Behaviour
{
    /// <summary>A banned word cut up by each kind of markup of players' texts, then a row of style tags.</summary>
    private const string MarkedUpBannedWord =
        "[b]b[/b][ff5d73]a[ffffff]s[url=tamsel]t[b]a[/b][2fd27a]r[ffffff]d [i][u][s][sup][sub]";

    private static readonly HashSet<string> PatchedExtensions = [".ktd", ".ktw", ".protoktd", ".protoktw"];

    public string profanityString = MarkedUpBannedWord;
    public string profanityServerResponse = MarkedUpBannedWord;

    protected override void OnCreate()
    {
        StandardAssets.CreateManager();
        SystemUpdater.Initialize();
        SystemCore.InitializePatch(PatchedExtensions);
    }

    protected override void OnGui()
    {
        profanityString = Gui.TextField(profanityString);
        if (Gui.Button("CheckProfanity"))
            profanityServerResponse = ProfanityManager.CheckText(profanityString, "").ToString();
        Gui.Label(profanityServerResponse);
    }
}
