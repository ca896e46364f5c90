/*
 * Serves the leaderboard as an HTML table and redirects the site's root to it. Show takes the page
 * number from the query and the page size from the options, gets the rows from Page, and writes
 * them into the frame built by PageLayout. Page does the database work and knows nothing of HTTP.
 * Both clamp the page number to the same range, so rows, positions and links agree.
 */
using System.Globalization;
using System.Text;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.Options;
using Nox.Service.Data;
using Nox.Service.Domain;
using static Nox.Service.Pages.PageLayout;

namespace Nox.Service.Pages;

/// <summary>"classifica/": the best finished nights, a page at a time.</summary>
public static class LeaderboardPage
{
    public const string Path = "/classifica/";

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet(Path, Show);
        app.MapGet("/", () => Results.Redirect(Path));
    }

    /// <summary>
    /// Position counts over the whole leaderboard, not within the page.
    /// </summary>
    public sealed record Row(int Position, string Player, int Points, int Difficulty, int Passed, int Length, bool Won, DateTime FinishedAt);

    /// <summary>The rows of a page (1-based), best first: points, then nightmares passed, then the earlier night.</summary>
    public static async Task<(List<Row> Rows, int Pages)> Page(NoxDb db, int page, int size, CancellationToken ct)
    {
        var finished = db.Nights.AsNoTracking().Where(n => n.Status == NightStatus.Won || n.Status == NightStatus.Lost);
        int count = await finished.CountAsync(ct);
        // Rounds up: 41 nights at 20 a page give (41 + 19) / 20 = 3. With no nights the division
        // gives 0, and the minimum of 1 keeps the range valid for the clamp below. The size must
        // be at least 1, which Show ensures.
        int pages = Math.Max(1, (count + size - 1) / size);
        page = Math.Clamp(page, 1, pages);
        // The Id as last key makes the order total, so nights tied on everything else keep their
        // places from one page's query to the next. Sequence is selected because Night.Length is
        // not a mapped column; its length is taken in memory afterwards.
        var rows = await finished
            .OrderByDescending(n => n.TotalScore).ThenByDescending(n => n.Passed).ThenBy(n => n.FinishedAt).ThenBy(n => n.Id)
            .Skip((page - 1) * size).Take(size)
            .Select(n => new { n.Player!.UserName, n.TotalScore, n.Difficulty, n.Passed, n.Sequence, n.Status, n.FinishedAt })
            .ToListAsync(ct);
        // On page 3 of 20 rows the first position is 2 * 20 + 0 + 1 = 41. Closing a night sets
        // FinishedAt, so the epoch only fills in for a null.
        return (rows.Select((r, i) => new Row((page - 1) * size + i + 1, r.UserName, r.TotalScore, r.Difficulty, r.Passed, r.Sequence.Length,
            r.Status == NightStatus.Won, r.FinishedAt ?? DateTime.UnixEpoch)).ToList(), pages);
    }

    /// <summary>
    /// Indexed by the difficulty itself, 1 to 4; the empty entry fills index 0.
    /// </summary>
    static readonly string[] Difficulties = ["", "Facile", "Normale", "Difficile", "Incubo"];
    /// <summary>
    /// The invariant culture groups thousands with commas, which the table turns into dots: 1234567
    /// becomes 1,234,567 and then 1.234.567.
    /// </summary>
    static readonly CultureInfo Italian = CultureInfo.InvariantCulture;

    static async Task<IResult> Show(HttpRequest request, NoxDb db, IOptions<ServiceOptions> options, CancellationToken ct)
    {
        // Only plain digits are accepted: a missing, signed, non-numeric or overflowing value
        // gives page 1. Zero parses, and is raised to 1 by the clamps.
        int page = int.TryParse(request.Query["pagina"], NumberStyles.None, CultureInfo.InvariantCulture, out int p) ? p : 1;
        int size = Math.Clamp(options.Value.LeaderboardPageSize, 1, 200);
        var (rows, pages) = await Page(db, page, size, ct);
        // Page does not return the number it settled on, so the same clamp is repeated for the
        // links: asking for page 99 of 3 shows page 3, with a link back to 2 and none forward.
        page = Math.Clamp(page, 1, pages);
        var body = new StringBuilder("<h1>Classifica</h1>\n<p class=\"sotto\">Le migliori nottate concluse, vinte o perse allo squillo della sveglia.</p>\n<div class=\"carta\">\n");
        if (rows.Count == 0) body.Append("<p class=\"vuoto\">Ancora nessuna nottata conclusa: sii il primo!</p>\n");
        else
        {
            body.Append("<table>\n<thead><tr><th class=\"num\">#</th><th>Giocatore</th><th class=\"num\">Punti</th><th>Difficoltà</th>")
                .Append("<th class=\"num\">Incubi superati</th><th class=\"solo-largo\">Esito</th><th class=\"solo-largo\">Data</th></tr></thead>\n<tbody>\n");
            foreach (var r in rows)
            {
                body.Append("<tr><td class=\"num\">").Append(r.Position).Append("</td><td>").Append(E(r.Player)).Append("</td><td class=\"num\">")
                    .Append(r.Points.ToString("N0", Italian).Replace(',', '.')).Append("</td><td>")
                    .Append(r.Difficulty is >= 1 and <= 4 ? Difficulties[r.Difficulty] : r.Difficulty.ToString(Italian)).Append("</td><td class=\"num\">")
                    .Append(r.Passed).Append('/').Append(r.Length).Append("</td><td class=\"solo-largo\">").Append(r.Won ? "Vinta" : "Persa")
                    .Append("</td><td class=\"solo-largo\">").Append(r.FinishedAt.ToString("dd/MM/yyyy", Italian)).Append("</td></tr>\n");
            }
            body.Append("</tbody>\n</table>\n");
        }
        // The outer spans are written even without a link inside, so the style's space-between
        // layout still has three items and the page count stays between them.
        body.Append("</div>\n<nav class=\"pagine\" aria-label=\"Pagine\"><span>");
        if (page > 1) body.Append("<a href=\"").Append(Path).Append("?pagina=").Append(page - 1).Append("\">← Precedente</a>");
        body.Append("</span><span>Pagina ").Append(page).Append(" di ").Append(pages).Append("</span><span>");
        if (page < pages) body.Append("<a href=\"").Append(Path).Append("?pagina=").Append(page + 1).Append("\">Successiva →</a>");
        body.Append("</span></nav>");
        return Html("Classifica", body.ToString());
    }
}
