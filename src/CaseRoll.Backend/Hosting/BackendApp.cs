using CaseRoll.Backend.Endpoints;
using CaseRoll.Backend.Rules;
using CaseRoll.Backend.Storage;
using CaseRoll.Backend.Wire;

namespace CaseRoll.Backend.Hosting;

/// <summary>Builds the backend: services, middleware in order, endpoint groups, a migrated database.</summary>
internal static class BackendApp
{
    private static readonly Dictionary<string, string?> LoggingDefaults = new()
    {
        ["Logging:LogLevel:Default"] = "Information",
        ["Logging:LogLevel:Microsoft.AspNetCore"] = "Warning",
    };

    /// <summary>The standalone server, configured from appsettings, the environment and the command line.</summary>
    public static Task<WebApplication> CreateAsync(string[] args)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        // Players reach the server over HTTPS: let Kestrel take its certificate from configuration.
        builder.WebHost.UseKestrelHttpsConfiguration();
        builder.Configuration.Sources.Insert(0, new Microsoft.Extensions.Configuration.Memory.MemoryConfigurationSource { InitialData = LoggingDefaults });
        var options = builder.Configuration.Get<BackendOptions>() ?? new BackendOptions();
        return BuildAsync(builder, options, TimeProvider.System);
    }

    /// <summary>A server inside another program, on 127.0.0.1 and a free port, configured only by <paramref name="options"/>.</summary>
    public static Task<WebApplication> CreateInProcessAsync(BackendOptions options, TimeProvider clock)
    {
        // The empty builder: no configuration files or their watcher, no environment or command-line
        // sources, no host filtering or forwarded headers. Only Kestrel and routing, which is all one
        // local client needs, so the game loads and compiles far less of the framework.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { Args = [], ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore();
        builder.Services.AddRoutingCore();
        if (options.ConfigureLogging is { } configure)
            configure(builder.Logging);
        else
            LogToConsole(builder.Logging);
        builder.WebHost.ConfigureKestrel(k => k.Listen(System.Net.IPAddress.Loopback, 0));
        return BuildAsync(builder, options, clock);
    }

    // A method of its own, so a host with its own logging never loads the console logger's assembly.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void LogToConsole(ILoggingBuilder logging) => logging.AddConsole().SetMinimumLevel(LogLevel.Warning);

    private static async Task<WebApplication> BuildAsync(WebApplicationBuilder builder, BackendOptions options, TimeProvider clock)
    {
        MinimumVersion.Validate(options.Promocodes.MinimumGameVersion);
        var store = StoreFactory.Create(options.Storage);
        try
        {
            await store.MigrateAsync();
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }

        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(clock);
        builder.Services.AddSingleton<IBackendStore>(_ => store);
        builder.Services.ConfigureHttpJsonOptions(json => WireJson.Apply(json.SerializerOptions));
        builder.WebHost.ConfigureKestrel(k =>
        {
            // Endpoints that take more say so themselves.
            k.Limits.MaxRequestBodySize = BodyLimits.Small;
            k.AddServerHeader = false;
        });

        var app = builder.Build();
        // Resolved once here so that the container owns the store and closes it with the app.
        app.Services.GetRequiredService<IBackendStore>();
        app.UseMiddleware<RequestLog>();
        app.UseMiddleware<RateLimits>(options.RateLimits);
        app.UseMiddleware<OperatorKey>();

        app.MapGet("/health", () => TypedResults.Text("ok"));
        app.MapPromocodes();
        app.MapCounter();
        app.MapBans();
        app.MapErrorReports();
        app.MapOperator();
        return app;
    }
}
