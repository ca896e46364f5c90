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
        ['A'] = ("Calcio", "Tocca il campo per mettere la palla sul dischetto, trascina il dito per mirare e lascialo per tirare. Fai gol in ogni livello: ogni palla che esce dal campo ti costa punti."),
        ['B'] = ("Deserto", "Tieni premuto sullo schermo per aprire la paratoia: le gocce cadono nei camion che passano. Ogni goccia presa vale il moltiplicatore del camion, e le prese di fila alzano la combo. Raccogli le gocce dell'obiettivo prima di perderle tutte."),
        ['C'] = ("Rossetto", "Il rossetto corre da solo, sempre più veloce, su due corsie. Tocca lo schermo (o premi Spazio) per passare all'altra corsia ed evita gli ostacoli: ogni secondo di corsa vale almeno 20 punti. Raggiungi l'obiettivo prima di urtare qualcosa!"),
        ['D'] = ("Borsetta", "Le borsette arrivano una alla volta e oscillano sopra la pila: tocca lo schermo per lasciarle cadere e impilale fino all'altezza richiesta. Se una borsetta cade dalla pila, la partita finisce."),
        ['E'] = ("Panni", "Afferra la bomba, trascinala e lasciala andare con uno scatto verso destra: vola più lontano quanto più veloce è il gesto. Supera la distanza minima tante volte quante ne chiede l'incubo."),
        ['F'] = ("Soldi", "Trascina il dito (o il mouse) attorno al centro per ruotare il livello: fai rotolare la ragazza e la moneta finché non si toccano. Se una delle due cade sulle punte, il tentativo è perso. Supera abbastanza livelli per uscire dall'incubo!"),
        ['G'] = ("Mongolfiera", "Pilota il disco volante fino alla piattaforma di atterraggio e restaci sopra per un secondo. W o freccia su accende il motore, A/D o le frecce spostano di lato. Attento al carburante, ai bordi, agli asteroidi e ai laser!"),
        ['H'] = ("Platform", "Corri e salta fino alla bandiera del traguardo. Puoi saltare due volte prima di toccare terra e sparare stelle contro i mostri dell'incubo. Raccogli le monete: con le vite rimaste danno i punti dell'incubo."),
        ['I'] = ("Moto", "Tocca lo schermo per far cambiare diagonale alla freccia e salire lungo la pista senza toccare le pareti. Ogni metro di altezza vale punti: raggiungi il punteggio richiesto per superare l'incubo. Raccogli i diamanti per comprare nuove frecce nel negozio."),
        ['L'] = ("Trucco", "Trascina il pezzo colorato e prendi solo le gemme del suo colore (e del suo simbolo). Ogni presa riapre i muri; un muro o un colore sbagliato chiude la partita."),
    };

    /// <summary>The nightmare's title ("Calcio"); empty for a letter outside <see cref="Letters"/>.</summary>
    public static string Title(char letter) => Texts.TryGetValue(letter, out var t) ? t.Title : "";

    /// <summary>The instructions shown before the nightmare; empty for a letter outside <see cref="Letters"/>.</summary>
    public static string Instructions(char letter) => Texts.TryGetValue(letter, out var t) ? t.Instructions : "";
}
