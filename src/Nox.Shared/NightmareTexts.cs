namespace Nox.Shared;

/// <summary>
/// The nightmares' Italian titles and the instructions shown before each one. The game's offline night and the
/// game service (which sends them as "name" and "description") both read them from here.
/// </summary>
public static class NightmareTexts
{
    /// <summary>Every nightmare letter, in catalog order.</summary>
    public const string Letters = "ABCDEFGHIL";

    static readonly Dictionary<char, (string Title, string Instructions)> Texts = new()
    {
        ['A'] = ("Calcio", "Mira e tira: trascina per prendere la mira e manda il pallone in porta, un livello dopo l'altro, prima che suoni la sveglia."),
        ['B'] = ("Deserto", "Tieni premuto per aprire la chiusa e lascia cadere le gocce nei camion che passano. Non sprecarne troppe!"),
        ['C'] = ("Rossetto", "Corri senza fermarti: tocca lo schermo per cambiare corsia ed evitare gli ostacoli. Più vai avanti, più si corre."),
        ['D'] = ("Borsetta", "Tocca per lasciar cadere la borsetta che oscilla e impilale una sull'altra, più in alto che puoi, senza farle cadere."),
        ['E'] = ("Panni", "Trascina la bomba e lasciala andare per lanciarla lontano: devi superare la distanza minima."),
        ['F'] = ("Soldi", "Trascina per ruotare il livello e fai rotolare le due palline l'una verso l'altra, lontano dalle trappole."),
        ['G'] = ("Mongolfiera", "Pilota l'ufo con il poco carburante che hai e fallo atterrare piano sulla piattaforma, lontano da laser e asteroidi."),
        ['H'] = ("Platform", "Corri, salta e spara: raccogli le monete, evita i nemici e raggiungi la bandiera alla fine del livello."),
        ['I'] = ("Moto", "La freccia sale senza sosta: tocca per cambiare diagonale, non toccare i bordi e raccogli i diamanti."),
        ['L'] = ("Trucco", "Trascina il tuo pezzo colorato e prendi solo gli ostacoli del suo stesso colore, mentre i muri si stringono."),
    };

    /// <summary>The nightmare's title ("Calcio"); empty for a letter outside <see cref="Letters"/>.</summary>
    public static string Title(char letter) => Texts.TryGetValue(letter, out var t) ? t.Title : "";

    /// <summary>The instructions shown before the nightmare; empty for a letter outside <see cref="Letters"/>.</summary>
    public static string Instructions(char letter) => Texts.TryGetValue(letter, out var t) ? t.Instructions : "";
}
