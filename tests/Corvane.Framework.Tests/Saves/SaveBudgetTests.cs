using System.Collections;
using Corvane.Framework.Saves;

namespace Corvane.Framework.Tests.Saves;

public sealed class SaveBudgetTests : SaveTest
{
    private readonly List<string> _saved = [];
    private int _frame;

    [Fact]
    public void Saves_that_fall_due_together_past_a_frames_budget_come_in_the_next_frames_the_first_held_back_first()
    {
        NotedStorage slow = Add("slow", TimeSpan.FromMilliseconds(10));
        NotedStorage quick = Add("quick", TimeSpan.FromMilliseconds(1));
        NotedStorage other = Add("other", TimeSpan.FromMilliseconds(1));

        DirtyThenStep(slow, quick, other);
        DirtyThenStep(slow, other);

        // A save that starts within the budget may overrun it; the next frame begins where this one stopped.
        Assert.Equal("slow@1 quick@2 other@2 other@3 slow@3", string.Join(' ', _saved));
    }

    [Fact]
    public void Held_frames_start_no_save_and_those_due_in_them_come_after_in_order()
    {
        NotedStorage slow = Add("slow", TimeSpan.FromMilliseconds(10));
        NotedStorage quick = Add("quick", TimeSpan.FromMilliseconds(1));

        SaveManager.Instance.HoldLocalSaves(frames: 2);
        DirtyThenStep(slow, quick);
        DirtyThenStep(quick);

        Assert.Equal("slow@3 quick@4 quick@5", string.Join(' ', _saved));
    }

    /// <remarks>The game holds the start's saves for long, and lets them go early once its first game is ready.</remarks>
    [Theory]
    [InlineData(30, 1, "quick@2")]
    [InlineData(1, 3, "quick@4")]
    public void A_hold_asked_for_again_ends_where_the_last_one_says(int first, int last, string saved)
    {
        NotedStorage quick = Add("quick", TimeSpan.FromMilliseconds(1));

        SaveManager.Instance.HoldLocalSaves(first);
        SaveManager.Instance.HoldLocalSaves(last);
        DirtyThenStep(quick);

        Assert.Equal(saved, string.Join(' ', _saved));
    }

    private NotedStorage Add(string name, TimeSpan takes)
    {
        void Note()
        {
            _saved.Add($"{name}@{_frame}");
            Host.Clock.Advance(takes);
        }

        var storage = new NotedStorage(name, Note) { Timer = new FrameTimer(1), IsAsync = false };
        SaveManager.Instance.AddStorage(storage);
        storage.Enable();
        return storage;
    }

    /// <summary>Marks the storages as changed, then steps until nothing is left to save, or five frames.</summary>
    private void DirtyThenStep(params NotedStorage[] storages)
    {
        foreach (NotedStorage storage in storages)
            storage.SetAsDirty();
        for (int frames = 0; frames < 5 && SaveManager.Instance.StoragesMap.Values.Any(storage => storage.IsDirty); frames++)
        {
            _frame++;
            Step();
        }
    }

    /// <summary>A storage without a file, whose saves say when they ran and take the time given.</summary>
    private sealed class NotedStorage(string name, Action onSave) : LocalStorage(name, $"{name}.dat")
    {
        public override Type RecordType => typeof(Diary);

        public override IList GetData() => Array.Empty<object>();

        public override void LoadSync()
        {
        }

        public override void LoadAsync(Action? callback) => callback?.Invoke();

        public override void PushData(object data)
        {
        }

        public override bool RemoveData(object data) => false;

        public override void ClearData()
        {
        }

        protected override void SaveSync()
        {
            onSave();
            EndSave();
        }

        protected override void SaveAsync() => SaveSync();
    }
}
