using Nox.Game.Content;
using Nox.Game.Night.Scenes;
using Nox.Platform.Hosting;
using Nox.Platform.Net;

namespace NOX;

/// <summary>
/// Reads and checks the base URL setting once per game and publishes it through <see cref="Costanti"/>.
/// A base URL that is not https (except to this machine) is refused and the game plays offline.
/// </summary>
public sealed class GameServiceAddress
{
    GameServiceAddress(string baseUrl) => BaseUrl = baseUrl;

    public string BaseUrl { get; }

    /// <summary>False once the version check got no answer: the rest of this run plays offline.</summary>
    public bool Reachable { get; internal set; } = true;

    /// <summary>The address of an endpoint under "api/"; empty when no service is configured.</summary>
    public string Api(string path) => BaseUrl.Length == 0 ? "" : BaseUrl + "api/" + path;

    /// <summary>A service is configured and answered (or was not asked yet): nights go through it.</summary>
    public bool Online => BaseUrl.Length > 0 && Reachable;

    public static GameServiceAddress For(Nox.Platform.Core.Game game) => game.GetService(static g =>
    {
        string configured = NoxSettings.From(g.Configuration).ServiceBaseUrl;
        if (!ServiceUrlPolicy.TryNormalizeBaseUrl(configured, out string baseUrl, out string problem))
            g.Debug.LogWarning($"game service address {problem}; playing offline");
        else if (baseUrl.Length > 0)
            g.Debug.Log($"game service at {baseUrl}");
        Costanti.SetBaseUrl(baseUrl);
        return new GameServiceAddress(baseUrl);
    });

    /// <summary>
    /// Publishes the address when the game's content is registered, before any scene runs, and places a
    /// ServerConnect on the object each night scene keeps for it.
    /// </summary>
    sealed class Setup : IContentModule
    {
        public int Order => 5;

        public void Register(Nox.Platform.Core.Game game)
        {
            For(game);
            NightServiceWiring.For(game).Attach = static (obj, flowchart) =>
            {
                var client = obj.GetComponent<ServerConnect>() ?? obj.AddComponent<ServerConnect>();
                client.NOXFlowchart = flowchart;
            };
        }
    }
}
