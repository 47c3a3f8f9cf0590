namespace Tamsel.Backend;

/// <summary>One service of the backend. Deriving from this is all that it takes to be served.</summary>
internal abstract class Service
{
    /// <summary>Statements that make the service's tables. They run at every start.</summary>
    public virtual string Schema => "";

    public BackendServer Server
    {
        get => field ?? throw new InvalidOperationException("The service hasn't been opened yet.");
        set;
    }

    protected Database Db => Server.Db;

    protected BackendOptions Options => Server.Options;

    /// <summary>In UTC.</summary>
    protected DateTime Now => Options.Clock.GetUtcNow().UtcDateTime;

    /// <summary>Since 1970.</summary>
    protected long NowMilliseconds => Options.Clock.GetUtcNow().ToUnixTimeMilliseconds();

    public abstract void Map(Routes routes);

    protected T Other<T>() where T : Service => Server.Find<T>();
}
