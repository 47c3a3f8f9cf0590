/*
 * Tests that a game logic object lives in the storage named by its attribute and is taken from
 * there in a later run. StartLogic initializes the provider with Satchel as the one logic type and
 * returns the instance it then holds. The next run is simulated in order: save, relaunch, reset
 * the provider, start again.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Saves;
using Corvane.Framework.Tests.Saves;

namespace Corvane.Framework.Tests.Frame;

public sealed class GameLogicTests : SaveTest
{
    [Fact]
    public void ALogicIsCreatedInItsStorageAndTakenFromThereInTheNextRun()
    {
        Assert.Null(GameLogicProvider.Instance.GetLogic<Satchel>());
        Satchel created = StartLogic();
        created.Coins = 7;
        SaveManager.Instance.SaveAll();

        Relaunch();
        GameLogicProvider.Reset();
        Satchel loaded = StartLogic();

        Assert.NotSame(created, loaded);
        Assert.Equal((7, true), (loaded.Coins, loaded.FromSave));
        // The storage must hold the loaded object and nothing else; a missing storage counts as
        // empty and fails here.
        Assert.Same(
            loaded,
            Assert.Single(SaveManager.Instance.GetStorage(nameof(Satchel))?.GetData() ?? Array.Empty<Satchel>()));
    }

    [Fact]
    public void ARestoredLogicTakesOverTheEntryAndTheStorage()
    {
        StartLogic();
        var restored = new Satchel();

        GameLogicProvider.Instance.SetLogic(restored);

        Assert.Same(restored, GameLogicProvider.Instance.GetLogic<Satchel>());
        // SetLogic fills in the storage name and marks the object as coming from a save, although
        // it was built with new.
        Assert.Equal((nameof(Satchel), true), (restored.Storage, restored.FromSave));
    }

    private static Satchel StartLogic()
    {
        GameLogicProvider.Instance.Initialize([typeof(Satchel)]);
        return Assert.IsType<Satchel>(GameLogicProvider.Instance.GetLogic<Satchel>());
    }

    [Storage(Name = nameof(Satchel), File = "Satchel.dat")]
    public sealed class Satchel : SaveObject, IGameLogic
    {
        public int Coins
        {
            get => GetProperty<int>("coins");
            set => SetProperty("coins", value);
        }

        public void OnDataUpdated()
        {
        }
    }
}
