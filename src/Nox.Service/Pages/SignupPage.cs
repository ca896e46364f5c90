/*
 * Serves the sign-up form and handles its submission. A GET goes straight to Form with nothing
 * filled in; a POST reaches Submit, which reads the form, validates the anti-forgery token, checks
 * the input, looks the name up, hashes the password and saves the player. Refusals inside Submit
 * go back through Form, which renders the page again with the problems listed and a matching
 * status. The order matters: the local checks run before the database is asked, and nothing is
 * stored until both have passed.
 */
using System.Text;
using Microsoft.AspNetCore.Antiforgery;
using Microsoft.AspNetCore.Identity;
using Microsoft.EntityFrameworkCore;
using Nox.Service.Data;
using Nox.Service.Domain;
using Nox.Service.Security;
using static Nox.Service.Pages.PageLayout;

namespace Nox.Service.Pages;

/// <summary>"accounts/signup/": the Italian sign-up form, checked on the server, protected by an anti-forgery token.</summary>
public static class SignupPage
{
    public const string Path = "/accounts/signup/";
    public const string SignupPolicy = "signup-per-address";

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet(Path, (HttpContext context, IAntiforgery antiforgery) => Form(context, antiforgery, "", [], 200));
        // The limit sits on the POST alone, so opening the form uses up no attempts. ServiceApp
        // must register a policy under this same name, or the rate limiter fails the request.
        app.MapPost(Path, Submit).RequireRateLimiting(SignupPolicy);
    }

    static IResult Form(HttpContext context, IAntiforgery antiforgery, string name, List<string> problems, int status)
    {
        // Puts the cookie half of the token pair in the response, so it must run before any of the
        // body is sent. The other half goes into the hidden field below, and validation needs
        // both.
        var tokens = antiforgery.GetAndStoreTokens(context);
        var body = new StringBuilder()
            .Append("<h1>Crea il tuo account</h1>\n<p class=\"sotto\">Con un account le tue nottate restano salvate e i tuoi punti entrano in classifica.</p>\n");
        if (problems.Count > 0)
        {
            body.Append("<div class=\"errori\" role=\"alert\"><ul>");
            foreach (var p in problems) body.Append("<li>").Append(E(p)).Append("</li>");
            body.Append("</ul></div>\n");
        }
        body.Append("<form class=\"carta\" method=\"post\" action=\"").Append(Path).Append("\">\n")
            .Append("<input type=\"hidden\" name=\"").Append(E(tokens.FormFieldName)).Append("\" value=\"").Append(E(tokens.RequestToken)).Append("\">\n")
            .Append("<label for=\"username\">Nome utente</label>\n")
            .Append("<input type=\"text\" id=\"username\" name=\"username\" autocomplete=\"username\" required maxlength=\"").Append(Player.MaxNameLength)
            .Append("\" value=\"").Append(E(name)).Append("\">\n")
            .Append("<p class=\"suggerimento\">Da ").Append(Player.MinNameLength).Append(" a ").Append(Player.MaxNameLength)
            .Append(" caratteri: lettere, cifre, punto, trattino e trattino basso.</p>\n")
            .Append("<label for=\"password\">Password</label>\n")
            .Append("<input type=\"password\" id=\"password\" name=\"password\" autocomplete=\"new-password\" required>\n")
            .Append("<p class=\"suggerimento\">Almeno ").Append(Player.MinPasswordLength).Append(" caratteri.</p>\n")
            .Append("<label for=\"password2\">Ripeti la password</label>\n")
            .Append("<input type=\"password\" id=\"password2\" name=\"password2\" autocomplete=\"new-password\" required>\n")
            .Append("<button type=\"submit\">Registrati</button>\n</form>");
        return Html("Registrazione", body.ToString(), status);
    }

    static async Task<IResult> Submit(HttpContext context, IAntiforgery antiforgery, NoxDb db, WriteGate gate, IPasswordHasher<Player> hasher,
        TimeProvider clock, ILoggerFactory logs, CancellationToken ct)
    {
        IFormCollection form;
        try
        {
            // Read first, so that a body over the size limits fails here and ends as a 413; the
            // anti-forgery check then finds its token in the form already parsed.
            form = await context.Request.ReadFormAsync(ct);
            await antiforgery.ValidateRequestAsync(context);
        }
        catch (AntiforgeryValidationException)
        {
            return Form(context, antiforgery, "", ["Il modulo è scaduto o non è stato inviato da questa pagina: riprova."], 400);
        }
        catch (Exception e) when (e is BadHttpRequestException or InvalidDataException)
        {
            return Form(context, antiforgery, "", ["I dati inviati sono troppo grandi."], 413);
        }
        // A missing field gives an empty string, not null, and so falls to the sign-up checks. The
        // name is trimmed but the passwords are not: spaces in them count.
        string name = form["username"].ToString().Trim();
        string password = form["password"].ToString(), repeat = form["password2"].ToString();
        var problems = Player.SignupProblems(name, password, repeat);
        string normalized = Player.Normalize(name);
        // Asked only once the input is acceptable. Normalized names are compared, so spellings
        // that normalize alike count as the same name.
        if (problems.Count == 0 && await db.Players.AnyAsync(p => p.NormalizedName == normalized, ct))
            problems.Add("Questo nome utente è già in uso: scegline un altro.");
        // The typed name is put back in the form; the passwords must be typed again.
        if (problems.Count > 0) return Form(context, antiforgery, name, problems, 400);

        var player = new Player(name, clock.GetUtcNow().UtcDateTime);
        player.PasswordHash = hasher.HashPassword(player, password);
        db.Players.Add(player);
        try
        {
            await gate.Write(() => db.SaveChangesAsync(ct), ct);
        }
        catch (DbUpdateException)
        {
            // Another sign-up took the name between the check and the write.
            return Form(context, antiforgery, name, ["Questo nome utente è già in uso: scegline un altro."], 400);
        }
        // Reached only after the save went through, so a refused sign-up leaves no such line.
        logs.CreateLogger("Nox.Service.Accounts").LogInformation("account {User} created", player.UserName);
        return Html("Account creato", "<h1>Account creato!</h1>\n<div class=\"ok\" role=\"status\">Benvenuto, <strong>" + E(player.UserName) +
            "</strong>. Ora puoi accedere dal gioco con il tuo nome utente e la tua password.</div>\n<p><a href=\"/classifica/\">Guarda la classifica</a></p>");
    }
}
