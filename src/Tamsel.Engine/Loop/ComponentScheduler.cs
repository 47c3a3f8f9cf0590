namespace Tamsel.Engine.Loop;

/// <summary>Calls the per-frame methods of running components, by execution order and then as they were enabled.</summary>
internal static class ComponentScheduler
{
    private static readonly Roster FirstFrame = new(Callback.FirstFrame);

    public static Roster FixedUpdate { get; } = new(Callback.FixedUpdate);

    public static Roster Update { get; } = new(Callback.Update);

    public static Roster LateUpdate { get; } = new(Callback.LateUpdate);

    public static Roster Gui { get; } = new(Callback.Gui);

    private static readonly Roster[] All = [FirstFrame, FixedUpdate, Update, LateUpdate, Gui];

    public static void Enlist(Component component)
    {
        if ((component.Traits.Overridden & Callback.FirstFrame) == 0)
            component.HadFirstFrame = true;
        foreach (Roster roster in All)
            roster.Enlist(component);
    }

    /// <summary>Gives newcomers their first frame, then calls everyone on the roster.</summary>
    public static void Run(Roster roster)
    {
        RunFirstFrames();
        roster.Run();
    }

    public static void RunFirstFrames()
    {
        while (FirstFrame.HasNewcomers)
            FirstFrame.Run();
    }

    /// <summary>Sends a rare, application-wide callback to every behaviour on an active object.</summary>
    public static void Broadcast(Callback callback)
    {
        foreach (Behaviour behaviour in EngineObject.FindObjectsOfType<Behaviour>().OrderBy(found => found.Traits.Order))
            behaviour.Notify(callback);
    }

    public static void Reset() => Array.ForEach(All, roster => roster.Clear());

    /// <summary>Puts a resting component back in its place on the rosters of those callbacks.</summary>
    public static void Wake(Component component, Callback callbacks)
    {
        foreach (Roster roster in All)
            roster.Wake(component, callbacks);
    }

    /// <summary>
    /// The components that want one callback, by execution order and then by seat, the number each gets as it is admitted.
    /// Those that stopped drop out when they are next reached; those that rest wait off the list, and a woken one is called
    /// in the pass under way if the pass has not yet gone by its seat, so that it is called as if it had never rested.
    /// </summary>
    internal sealed class Roster(Callback callback)
    {
        private readonly List<Component> newcomers = [];
        private readonly Dictionary<Component, long> resting = new(ReferenceEqualityComparer.Instance);
        private readonly PriorityQueue<Seat, Seat> woken = new();
        private readonly List<Seat> wokenBehind = [];
        private List<Seat> members = [];
        private List<Seat> kept = [];
        private long lastSeat;
        private bool isRunning;
        private Seat reached;

        public bool HasNewcomers => newcomers.Count > 0;

        public void Enlist(Component component)
        {
            if ((component.Traits.Overridden & ~component.Rosters & callback) == 0)
                return;

            component.Rosters |= callback;
            newcomers.Add(component);
        }

        public void Run()
        {
            AdmitNewcomers();
            isRunning = true;
            int next = 0;
            while (TakeNext(ref next, out Seat seat))
            {
                reached = seat;
                Visit(seat);
            }

            isRunning = false;
            reached = default;
            (members, kept) = (kept, members);
            kept.Clear();

            // Those woken after the pass went by their seats wait for the next one.
            foreach (Seat seat in wokenBehind)
                woken.Enqueue(seat, seat);
            wokenBehind.Clear();
        }

        public void Wake(Component component, Callback callbacks)
        {
            if ((callbacks & callback) == 0 || !resting.Remove(component, out long number))
                return;

            Seat seat = new(component, component.Traits.Order, number);
            if (isRunning && seat.CompareTo(reached) < 0)
                wokenBehind.Add(seat);
            else
                woken.Enqueue(seat, seat);
        }

        public void Clear()
        {
            members.Clear();
            kept.Clear();
            newcomers.Clear();
            resting.Clear();
            woken.Clear();
            wokenBehind.Clear();
        }

        /// <summary>The next seat along: the next member's, or that of a woken one that comes before it.</summary>
        private bool TakeNext(ref int next, out Seat seat)
        {
            bool hasMember = next < members.Count;
            if (woken.TryPeek(out seat, out _) && (!hasMember || seat.CompareTo(members[next]) < 0))
                return woken.TryDequeue(out seat, out _);
            if (!hasMember)
                return false;

            seat = members[next++];
            return true;
        }

        private void Visit(Seat seat)
        {
            Component member = seat.Member;
            if (!member.IsActiveAndEnabled)
            {
                member.Rosters &= ~callback;
                return;
            }

            if (!Rests(member))
                Call(member);
            if (callback == Callback.FirstFrame)
                member.Rosters &= ~callback;
            else if (Rests(member) && member.IsActiveAndEnabled)
                resting.Add(member, seat.Number);
            else
                kept.Add(seat);
        }

        private bool Rests(Component member) => (member.Resting & callback) != 0;

        private void Call(Component member)
        {
            if (callback != Callback.FirstFrame)
            {
                if (member.HadFirstFrame)
                    member.Notify(callback);
                return;
            }

            if (!member.HadFirstFrame)
            {
                member.HadFirstFrame = true;
                member.Notify(callback);
            }
        }

        private void AdmitNewcomers()
        {
            foreach (Component newcomer in newcomers)
            {
                int place = members.Count;
                while (place > 0 && members[place - 1].Order > newcomer.Traits.Order)
                    place--;
                members.Insert(place, new Seat(newcomer, newcomer.Traits.Order, ++lastSeat));
            }

            newcomers.Clear();
        }

        /// <summary>A member's place: the order comes from its type, the number from its admission.</summary>
        private readonly record struct Seat(Component Member, int Order, long Number) : IComparable<Seat>
        {
            public int CompareTo(Seat other) =>
                Order != other.Order ? Order.CompareTo(other.Order) : Number.CompareTo(other.Number);
        }
    }
}
