/*
 * Turns configuration into a web application ready to run. Build reads the settings, refuses
 * unsuitable listening addresses, registers the services, then builds the app, migrates the
 * database and wires the middleware and endpoints. One ServiceOptions snapshot, read at the start,
 * decides the limits, the proxy handling and the database folder, so changing those settings needs
 * a restart. Migrate comes before Build returns, so the schema is in place before a request is
 * served. In Wire the order of the middleware is part of the behaviour.
 */
using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.DataProtection;
using Microsoft.AspNetCore.Diagnostics;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.Identity;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Infrastructure;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Options;
using Nox.Service.Api;
using Nox.Service.Data;
using Nox.Service.Domain;
using Nox.Service.Pages;
using Nox.Service.Security;

namespace Nox.Service;

/// <summary>Builds the service: settings, database, security, the API under "api/" and the two pages.</summary>
public static class ServiceApp
{
    /// <summary>
    /// Name of the connection string that picks the database: with text in it PostgreSQL is used,
    /// missing or blank means the SQLite file.
    /// </summary>
    public const string PostgresConnection = "Postgres";

    /// <summary>
    /// The configured service. <paramref name="configure"/> lets a caller (tests, the benchmark) add settings or
    /// logging before it is built.
    /// </summary>
    public static WebApplication Build(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        // The content root is the program's own folder, not the working directory, so a relative
        // DataFolder resolves to the same place wherever the service is started from.
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        // Must run before the settings are read below, or what the caller adds would miss both the
        // options and the address check.
        configure?.Invoke(builder);
        var config = builder.Configuration;
        // Get returns null when the section is absent; the defaults of ServiceOptions then apply.
        var options = config.GetSection(ServiceOptions.Section).Get<ServiceOptions>() ?? new ServiceOptions();

        // Checked before the database is touched. A plain-http entry for "*:8080" counts as
        // outside loopback and stops the start; one for "localhost:8080" passes.
        var plain = ListenPolicy.PlainHttpOutsideLoopback(ListenPolicy.Addresses(config));
        if (plain.Count > 0 && !options.BehindTlsProxy)
            throw new InvalidOperationException(
                $"plain http outside loopback ({string.Join(", ", plain)}): serve https with a certificate, or set Service:BehindTlsProxy behind a TLS proxy");

        var services = builder.Services;
        services.Configure<ServiceOptions>(config.GetSection(ServiceOptions.Section));
        // TryAdd keeps a clock already registered by the configure callback, which lets a caller
        // control time.
        services.TryAddSingleton(TimeProvider.System);
        services.AddSingleton<Tokens>();
        services.AddSingleton<LoginLimiter>();
        services.AddSingleton<IPasswordHasher<Player>, PasswordHasher<Player>>();
        AddDatabase(builder, options);
        // The keys that protect anti-forgery tokens live in the database, so forms handed out
        // before a restart still validate, and instances on the same database accept each other's.
        services.AddDataProtection().SetApplicationName("nox-service").PersistKeysToDbContext<NoxDb>();
        services.AddAntiforgery(a =>
        {
            a.Cookie.Name = "nox-af";
            a.FormFieldName = "__nox_af";
            a.Cookie.SameSite = SameSiteMode.Strict;
        });
        services.AddHealthChecks().AddCheck<DatabaseHealth>("database");
        services.Configure<Microsoft.AspNetCore.Server.Kestrel.Core.KestrelServerOptions>(k =>
        {
            k.Limits.MaxRequestBodySize = options.MaxBodyBytes;
            k.AddServerHeader = false;
        });
        services.Configure<Microsoft.AspNetCore.Http.Features.FormOptions>(f =>
        {
            f.MultipartBodyLengthLimit = options.MaxBodyBytes;
            // This limit is an int while the setting is a long, so it is capped before the cast:
            // 16384 stays 16384, 3000000000 becomes 2147483647.
            f.ValueLengthLimit = (int)Math.Min(int.MaxValue, options.MaxBodyBytes);
            f.ValueCountLimit = 16;
        });
        services.AddRateLimiter(r =>
        {
            // Six segments make ten-second steps: used permits come back a segment at a time as
            // they leave the minute, not all at once. Max keeps a setting of 0 or less at one
            // attempt, since the limiter rejects a limit below 1.
            r.AddPolicy(AccountsApi.LoginPolicy, context => RateLimitPartition.GetSlidingWindowLimiter(ClientKey(context),
                _ => new SlidingWindowRateLimiterOptions { PermitLimit = Math.Max(1, options.LoginsPerAddressPerMinute), Window = TimeSpan.FromMinutes(1), SegmentsPerWindow = 6 }));
            r.AddPolicy(SignupPage.SignupPolicy, context => RateLimitPartition.GetFixedWindowLimiter(ClientKey(context),
                _ => new FixedWindowRateLimiterOptions { PermitLimit = Math.Max(1, options.SignupsPerAddressPerHour), Window = TimeSpan.FromHours(1) }));
            r.OnRejected = (context, ct) => context.HttpContext.Request.Path.StartsWithSegments("/api")
                ? new ValueTask(ApiResults.WriteRefusal(context.HttpContext, ServiceError.TooManyAttempts))
                : new ValueTask(PageLayout.Html("Troppi tentativi", "<h1>Troppi tentativi</h1><div class=\"errori\">Hai fatto troppe richieste: riprova più tardi.</div>", 429).ExecuteAsync(context.HttpContext));
        });
        if (options.BehindTlsProxy)
        {
            services.Configure<ForwardedHeadersOptions>(f =>
            {
                f.ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto;
                // The built-in loopback entries are cleared first, so a local proxy is believed
                // because TrustedProxies lists it, as its default does.
                f.KnownProxies.Clear();
                f.KnownIPNetworks.Clear();
                foreach (var p in options.TrustedProxies)
                    if (IPAddress.TryParse(p, out var ip)) f.KnownProxies.Add(ip);
            });
        }

        var app = builder.Build();
        Migrate(app);
        Wire(app, options);
        return app;
    }

    /// <summary>
    /// The partition key of both rate limits. Behind a proxy it is the forwarded client address,
    /// because Wire applies the forwarded headers first; requests with no address share one
    /// partition.
    /// </summary>
    static string ClientKey(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "sconosciuto";

    static void AddDatabase(WebApplicationBuilder builder, ServiceOptions options)
    {
        string? postgres = builder.Configuration.GetConnectionString(PostgresConnection);
        builder.Services.AddSingleton(new WriteGate(sqlite: string.IsNullOrWhiteSpace(postgres)));
        if (!string.IsNullOrWhiteSpace(postgres))
        {
            builder.Services.AddDbContextPool<NoxDb, PostgresNoxDb>(o => o.UseNpgsql(postgres));
            return;
        }
        string folder = options.DataFolderPath(builder.Environment.ContentRootPath);
        // SQLite creates a missing file but not a missing folder.
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, "nox.db");
        builder.Services.AddDbContextPool<NoxDb, SqliteNoxDb>(o => o.UseSqlite($"Data Source={file};Pooling=True;Default Timeout=30")
            .AddInterceptors(new SqlitePragmas()));
    }

    /// <summary>Creates or upgrades the schema of whichever database is configured.</summary>
    static void Migrate(WebApplication app)
    {
        // The context is a scoped service and no request exists yet to supply a scope.
        using var scope = app.Services.CreateScope();
        var db = scope.ServiceProvider.GetRequiredService<NoxDb>();
        // Made first, so that the first start does not log a failed look-up of the migrations done.
        db.GetInfrastructure().GetRequiredService<Microsoft.EntityFrameworkCore.Migrations.IHistoryRepository>().CreateIfNotExists();
        db.Database.Migrate();
        // Write-ahead logging lets readers go on while a write is under way.
        if (db is SqliteNoxDb) db.Database.ExecuteSqlRaw("PRAGMA journal_mode=WAL;");
    }

    static void Wire(WebApplication app, ServiceOptions options)
    {
        // First, because the https check, the HSTS header and the rate-limit key all read the
        // scheme or address it corrects.
        if (options.BehindTlsProxy) app.UseForwardedHeaders();
        app.UseExceptionHandler(e => e.Run(async context =>
        {
            var failure = context.Features.Get<IExceptionHandlerFeature>()?.Error;
            // Tested before the path, so an oversized body gets this refusal on pages too, unless
            // the endpoint caught the exception itself, as sign-up does.
            if (failure is BadHttpRequestException { StatusCode: StatusCodes.Status413PayloadTooLarge })
            {
                await ApiResults.WriteRefusal(context, ServiceError.TooLarge);
                return;
            }
            if (context.Request.Path.StartsWithSegments("/api")) await ApiResults.WriteRefusal(context, ServiceError.Internal);
            else await PageLayout.Html("Errore", "<h1>Qualcosa è andato storto</h1><div class=\"errori\">Riprova tra poco.</div>", 500).ExecuteAsync(context);
        }));
        app.Use(SecurityHeaders(options));
        // Routing must come before the rate limiter, which finds the policy on the matched
        // endpoint.
        app.UseRouting();
        app.UseRateLimiter();

        var api = app.MapGroup("/api");
        AccountsApi.Map(api);
        NightsApi.Map(api);
        SavesApi.Map(api);
        api.MapFallback(() => ApiResults.Refuse(ServiceError.NotFound));

        SignupPage.Map(app);
        LeaderboardPage.Map(app);
        app.MapGet(PageLayout.StylePath, () => Results.Text(PageLayout.Style, "text/css; charset=utf-8"));
        app.MapHealthChecks("/healthz");
    }

    /// <summary>Headers every answer carries; behind a proxy, plain http from outside is refused.</summary>
    static Func<HttpContext, RequestDelegate, Task> SecurityHeaders(ServiceOptions options) => (context, next) =>
    {
        // Health checks and loopback callers may use plain http, so local probes work without
        // going through the proxy.
        if (options.BehindTlsProxy && !context.Request.IsHttps && !context.Request.Path.StartsWithSegments("/healthz")
            && context.Connection.RemoteIpAddress is { } remote && !IPAddress.IsLoopback(remote))
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return context.Response.WriteAsync("https richiesto");
        }
        var h = context.Response.Headers;
        h.XContentTypeOptions = "nosniff";
        h.XFrameOptions = "DENY";
        h["Referrer-Policy"] = "no-referrer";
        // Everything is blocked except same-site styles, images and form posts. A page that gains
        // a script or an inline style will not work until this line allows it.
        h.ContentSecurityPolicy = "default-src 'none'; style-src 'self'; img-src 'self'; form-action 'self'; frame-ancestors 'none'; base-uri 'none'";
        h["Cross-Origin-Opener-Policy"] = "same-origin";
        h["Permissions-Policy"] = "camera=(), microphone=(), geolocation=()";
        h.CacheControl = "no-store";
        // 31536000 seconds is 365 days.
        if (context.Request.IsHttps) h.StrictTransportSecurity = "max-age=31536000";
        return next(context);
    };
}
