using Tamsel.Engine.Physics;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Scenarios;

// Playing the templates that score points.
public sealed partial class Player
{
    public Entity Character => GamePlayer.entityPlayer ?? throw new InvalidOperationException("No game is loaded.");

    /// <summary>Puts a game of the catalogue on the home.</summary>
    public void Visit(string gameId)
    {
        WaitUntil(() => GameInstanceProvider.GetGame(gameId) is not null);
        WaitForHome();
        GamePlayer.LoadGameInstance(GameInstanceProvider.GetGame(gameId)!, null);
        Wait(1);
    }

    public void WaitForRun() => WaitUntil(() => GamePlayer.IsRunInProgress && !GamePlayer.Pause, description: "a run");

    /// <summary>Waits out the countdown, and does something in every frame until the run ends.</summary>
    public PlayResult PlayRun(Action eachFrame)
    {
        PlayResult? result = null;
        WaitForRun();
        GamePlayer.RegisterOnPlayEnd(Note);
        for (int frame = 0; result is null; frame++)
        {
            Assert.True(frame < FramesIn(LongestRunSeconds), $"The run only got to {Character.Transform.Position}.");
            eachFrame();
            Step();
        }

        GamePlayer.UnregisterOnPlayEnd(Note);
        Host.Input.MouseUp(At(0.5f, 0.4f));
        Step();
        return result.Value;

        void Note(PlayResult value) => result = value;
    }

    /// <summary>Flaps if the bird is about to sink below a height.</summary>
    public void StayAbove(float height)
    {
        var body = Character.RequireComponent<Body>();
        if (body.Velocity.Y < 1 && body.Position.Y + body.Velocity.Y * 0.1f < height)
        {
            Host.Input.MouseDown(At(0.5f, 0.4f));
            Step();
            Host.Input.MouseUp(At(0.5f, 0.4f));
        }
    }

    public PlayResult RideFlatOut()
    {
        WaitForRun();
        Host.Input.MouseDown(At(0.5f, 0.4f));
        return PlayRun(() => { });
    }

    /// <summary>Publishes from the editor's popup, and gives the game's id.</summary>
    public string Publish()
    {
        WaitFor("Editor-PopupMore/Publish");
        ClickFully("Editor-PopupMore/Publish");
        WaitFor("GenericPopup");
        Assert.Equal("Game successfully published", TextOf("GenericPopup/Description"));
        Wait(2);
        return GamePlayer.currentGame!.Sha1;
    }

    /// <summary>The score and the headline of the result screen, once it shows them.</summary>
    public (string Score, string Headline) ReadResult()
    {
        WaitFor("Home-Reward/NewRecord");
        Wait(3);
        return (TextOf("Home-Reward/PlayerScore/PlayerScore"), TextOf("Home-Reward/NewRecord"));
    }
}
