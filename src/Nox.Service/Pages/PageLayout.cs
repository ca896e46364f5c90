/*
 * Wraps a page's content in the common HTML document and holds the style sheet's text. Html
 * encodes the title but inserts the body as it is, so a page must pass the text it shows through E
 * while building its markup. The document links the sheet by StylePath, and the class names in
 * Style are the ones the pages write, so a class renamed on one side must be renamed on the other.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Unicode;

namespace Nox.Service.Pages;

/// <summary>The pages' frame: Italian, one style sheet served by the service itself, nothing from outside.</summary>
public static class PageLayout
{
    /// <summary>
    /// Starts at the root, so the link works from pages at any depth.
    /// </summary>
    public const string StylePath = "/static/nox.css";

    // Accented letters stay as they are; markup characters are encoded.
    static readonly HtmlEncoder Encoder = HtmlEncoder.Create(UnicodeRanges.All);

    /// <summary>
    /// Null becomes an empty string. Quotes are encoded too, so the result can also stand inside a
    /// quoted attribute.
    /// </summary>
    public static string E(string? s) => Encoder.Encode(s ?? "");

    /// <summary>
    /// The body must be finished markup, already encoded where it holds text; the status lets a
    /// page answer with something other than 200.
    /// </summary>
    public static IResult Html(string title, string body, int status = 200)
    {
        // The header's addresses are written out here, so changing LeaderboardPage.Path means
        // changing them as well.
        var html = new StringBuilder()
            .Append("<!DOCTYPE html>\n<html lang=\"it\">\n<head>\n<meta charset=\"utf-8\">\n")
            .Append("<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">\n")
            .Append("<title>").Append(E(title)).Append(" · NOX</title>\n")
            .Append("<link rel=\"stylesheet\" href=\"").Append(StylePath).Append("\">\n</head>\n<body>\n")
            .Append("<header><a class=\"marchio\" href=\"/classifica/\">NOX</a><nav><a href=\"/classifica/\">Classifica</a>")
            .Append("<a href=\"/accounts/signup/\">Registrati</a></nav></header>\n<main>\n")
            .Append(body)
            .Append("\n</main>\n<footer>NOX · gli incubi di una nottata</footer>\n</body>\n</html>\n");
        // Accented letters are sent unescaped, so the bytes, the content type and the document's
        // meta tag must all say UTF-8.
        return Results.Content(html.ToString(), "text/html; charset=utf-8", Encoding.UTF8, status);
    }

    /// <summary>
    /// A raw literal without interpolation, so the CSS braces need no escaping and the indentation
    /// up to the closing quotes is dropped. Colours used in several rules are variables on the
    /// root. The body is a column at least as tall as the window and main takes the spare height,
    /// which keeps the footer at the bottom of short pages. Below 600 pixels solo-largo hides the
    /// leaderboard's outcome and date columns; header and data cells must both carry it, or the
    /// columns would no longer line up. The gold first row matches td only, so the heading row
    /// keeps its own colour.
    /// </summary>
    public const string Style = """
        :root { color-scheme: dark; --fondo: #0d1026; --carta: #1a1f45; --testo: #eef0ff; --tenue: #a9aed8; --oro: #f4c95d; --errore: #ff8a8a; --ok: #8be3a6; }
        * { box-sizing: border-box; }
        body { margin: 0; font-family: system-ui, -apple-system, "Segoe UI", Roboto, sans-serif; background: radial-gradient(circle at 20% 0%, #2a2f6b 0, var(--fondo) 60%); color: var(--testo); min-height: 100vh; display: flex; flex-direction: column; }
        header { display: flex; align-items: center; justify-content: space-between; padding: 14px 20px; }
        header nav a { color: var(--tenue); margin-left: 16px; text-decoration: none; }
        header nav a:hover, header nav a:focus { color: var(--oro); }
        .marchio { font-weight: 800; letter-spacing: .2em; color: var(--oro); text-decoration: none; font-size: 1.4rem; }
        main { flex: 1; width: 100%; max-width: 860px; margin: 0 auto; padding: 8px 16px 32px; }
        h1 { font-size: 1.8rem; margin: 12px 0 6px; }
        p.sotto { color: var(--tenue); margin-top: 0; }
        .carta { background: var(--carta); border-radius: 14px; padding: 20px; box-shadow: 0 8px 30px rgba(0,0,0,.35); }
        form.carta { max-width: 440px; }
        label { display: block; margin: 14px 0 6px; font-weight: 600; }
        input[type=text], input[type=password] { width: 100%; padding: 12px; border-radius: 8px; border: 1px solid #3b4280; background: #0f1330; color: var(--testo); font-size: 1rem; }
        input:focus { outline: 2px solid var(--oro); border-color: transparent; }
        button { margin-top: 20px; width: 100%; padding: 12px; border: 0; border-radius: 8px; background: var(--oro); color: #1b1b1b; font-size: 1.05rem; font-weight: 700; cursor: pointer; }
        .errori { background: rgba(255,138,138,.12); border: 1px solid var(--errore); color: var(--errore); border-radius: 8px; padding: 10px 14px; }
        .errori ul { margin: 0; padding-left: 18px; }
        .ok { background: rgba(139,227,166,.12); border: 1px solid var(--ok); color: var(--ok); border-radius: 8px; padding: 12px 14px; }
        .suggerimento { color: var(--tenue); font-size: .9rem; margin: 4px 0 0; }
        table { width: 100%; border-collapse: collapse; }
        th, td { padding: 10px 8px; text-align: left; border-bottom: 1px solid #2d336a; }
        th { color: var(--tenue); font-weight: 600; font-size: .9rem; }
        td.num, th.num { text-align: right; font-variant-numeric: tabular-nums; }
        tr:first-child td { color: var(--oro); }
        .vuoto { color: var(--tenue); text-align: center; padding: 28px 0; }
        .pagine { display: flex; justify-content: space-between; margin-top: 16px; color: var(--tenue); }
        .pagine a { color: var(--oro); }
        footer { text-align: center; color: var(--tenue); font-size: .85rem; padding: 16px; }
        @media (max-width: 600px) {
          h1 { font-size: 1.4rem; }
          .solo-largo { display: none; }
          th, td { padding: 8px 4px; font-size: .92rem; }
        }
        """;
}
