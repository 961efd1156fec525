using System.Text.Json.Nodes;

namespace Velkaris.Server.Platform;

/// <summary>
/// The platform's path table: a template of literal segments and "{}" placeholders per method. A path matches the
/// template of its length whose literal segments all agree, the one with the most literals winning, so
/// "profile/search" wins over "profile/{}/{}".
/// </summary>
public sealed class Router
{
    public sealed record Route(string Method, string[] Template, Func<Call, Task<JsonObject>> Handler)
    {
        public int Literals { get; } = Template.Count(t => t != "{}");
    }

    public sealed record Match(Func<Call, Task<JsonObject>> Handler, string[] Args);

    private readonly List<Route> _routes = [];

    public IReadOnlyList<Route> Routes => _routes;

    public static Router Build(IServiceProvider _)
    {
        var router = new Router();
        UsersModule.Register(router);
        MatchesModule.Register(router);
        CompetitionModule.Register(router);
        ItemsModule.Register(router);
        ClansModule.Register(router);
        ChatModule.Register(router);
        LeaguesModule.Register(router);
        QuestsModule.Register(router);
        ExtrasModule.Register(router);
        FactionsModule.Register(router);
        return router;
    }

    public void Get(string template, Func<Call, Task<JsonObject>> handler) => Add("GET", template, handler);

    public void Post(string template, Func<Call, Task<JsonObject>> handler) => Add("POST", template, handler);

    private void Add(string method, string template, Func<Call, Task<JsonObject>> handler)
    {
        var parts = template.Split('/');
        // Placeholders are written as the client writes them ({0}, {1}, ...); only their places matter here.
        var shape = parts.Select(p => p.StartsWith('{') && p.EndsWith('}') ? "{}" : p).ToArray();
        if (_routes.Any(r => r.Method == method && r.Template.SequenceEqual(shape)))
            throw new InvalidOperationException("The platform path " + method + " " + template + " is mapped twice.");
        _routes.Add(new Route(method, shape, handler));
    }

    public Match? Find(string method, string[] path)
    {
        Route? best = null;
        foreach (var route in _routes)
        {
            if (route.Method != method || route.Template.Length != path.Length) continue;
            var fits = true;
            for (var i = 0; i < path.Length && fits; i++) fits = route.Template[i] == "{}" || route.Template[i] == path[i];
            if (fits && (best is null || route.Literals > best.Literals)) best = route;
        }
        if (best is null) return null;
        var args = new List<string>();
        for (var i = 0; i < path.Length; i++)
            if (best.Template[i] == "{}") args.Add(path[i]);
        return new Match(best.Handler, [.. args]);
    }
}
