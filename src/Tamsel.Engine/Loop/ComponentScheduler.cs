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

    /// <summary>The components that want one callback. Those that stopped drop out when they are next reached.</summary>
    internal sealed class Roster(Callback callback)
    {
        private readonly List<Component> members = [];
        private readonly List<Component> newcomers = [];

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
            int kept = 0;
            for (int i = 0; i < members.Count; i++)
            {
                Component member = members[i];
                if (Call(member))
                    members[kept++] = member;
                else
                    member.Rosters &= ~callback;
            }

            members.RemoveRange(kept, members.Count - kept);
        }

        public void Clear()
        {
            members.Clear();
            newcomers.Clear();
        }

        /// <returns>Whether the component stays on the roster.</returns>
        private bool Call(Component member)
        {
            if (!member.IsActiveAndEnabled)
                return false;

            if (callback != Callback.FirstFrame)
            {
                if (member.HadFirstFrame)
                    member.Notify(callback);
                return true;
            }

            if (!member.HadFirstFrame)
            {
                member.HadFirstFrame = true;
                member.Notify(callback);
            }

            return false;
        }

        private void AdmitNewcomers()
        {
            foreach (Component newcomer in newcomers)
            {
                int place = members.Count;
                while (place > 0 && members[place - 1].Traits.Order > newcomer.Traits.Order)
                    place--;
                members.Insert(place, newcomer);
            }

            newcomers.Clear();
        }
    }
}
