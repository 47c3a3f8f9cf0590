using Corvane.Framework.Online;

namespace Corvane.Framework.Tracking;

/// <summary>The base of the online services that report their calls to our own tracking service.</summary>
public abstract class TrackedService<T> : ServiceComponent<T>
    where T : TrackedService<T>;
