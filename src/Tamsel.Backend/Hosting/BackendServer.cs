using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Tamsel.Backend;

/// <summary>The running server: every service of this assembly, over HTTP, on one database.</summary>
public sealed class BackendServer : IDisposable
{
    /// <summary>The most that one request may carry.</summary>
    internal const int LargestBodyBytes = 4 * 1024 * 1024;

    private static readonly TimeSpan ShutdownPatience = TimeSpan.FromSeconds(2);

    private readonly WebApplication web;
    private readonly Service[] services;
    private readonly ConcurrentDictionary<Type, object> servicesByType = new();

    private BackendServer(BackendOptions options)
    {
        Options = options;
        Db = new Database(Path.Combine(Directory.CreateDirectory(options.DataFolder).FullName, "backend.db"));
        web = BuildWebHost(options);
        services =
            [.. typeof(Service).Assembly.GetTypes().Where(IsService).Select(Activator.CreateInstance).Cast<Service>()];
    }

    /// <summary>The first address that it listens on, with the port that it got.</summary>
    public Uri Address => new(web.Urls.First());

    internal BackendOptions Options { get; }

    internal Database Db { get; }

    internal CallerOrder Order { get; } = new();

    /// <summary>Returns once the server answers.</summary>
    public static BackendServer Start(BackendOptions options)
    {
        BackendServer server = new(options);
        try
        {
            server.OpenServices();
            Task.Run(() => server.web.StartAsync()).GetAwaiter().GetResult();
            return server;
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        Task.Run(StopAsync).GetAwaiter().GetResult();
        Db.Dispose();
    }

    /// <summary>The service of that type, which every request looks up, some more than once.</summary>
    internal T Find<T>() => (T)servicesByType.GetOrAdd(typeof(T), type => services.First(type.IsInstanceOfType));

    private static bool IsService(Type type) => !type.IsAbstract && type.IsSubclassOf(typeof(Service));

    // The empty builder reads no configuration files and sets up no logging, which is most of the usual start-up time.
    private static WebApplication BuildWebHost(BackendOptions options)
    {
        WebApplicationBuilder builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().UseUrls(options.Urls).ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = LargestBodyBytes;
        });
        builder.Services.AddRoutingCore().AddSingleton<IHostLifetime, OwnedLifetime>();
        return builder.Build();
    }

    private void OpenServices()
    {
        foreach (Service service in services)
            service.Server = this;
        Db.Transaction(() => Db.Execute(string.Join(";\n", services.Select(service => service.Schema))));

        Routes routes = new(web, this);
        foreach (Service service in services)
            service.Map(routes);
        routes.RefuseAllOthers();
    }

    private async Task StopAsync()
    {
        using CancellationTokenSource patience = new(ShutdownPatience);
        await web.StopAsync(patience.Token);
        await web.DisposeAsync();
    }

    /// <summary>Leaves the process's signals to whoever started the server.</summary>
    private sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
