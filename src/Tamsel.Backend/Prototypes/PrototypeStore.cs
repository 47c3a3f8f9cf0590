using Tamsel.Backend.Auth;

namespace Tamsel.Backend.Prototypes;

/// <summary>A plain store of named texts, open to whoever has its key; a few only the operator changes.</summary>
internal sealed class PrototypeStore : Service
{
    public override string Schema =>
        "CREATE TABLE IF NOT EXISTS prototype_files (name TEXT PRIMARY KEY, data TEXT NOT NULL);";

    public override void Map(Routes routes) => routes.Post("/gcs-rwl-service-prototype", Run);

    private Reply Run(Call call)
    {
        if (!Tokens.Matches(call.Header("Authorization"), Options.PrototypeKey))
            throw Refusal.Unauthorized("That isn't the store's key.");

        Command command = call.ReadJson<Command>();
        return command.Cmd switch
        {
            "lst" => Reply.BareJson(new { list = Db.Query<string>("SELECT name FROM prototype_files ORDER BY name") }),
            "get" => Get(Checks.Id(command.Fname, "fname")),
            "put" => Put(Writable(call, command.Fname), command.Data ?? ""),
            "del" => Delete(Writable(call, command.Fname)),
            _ => throw Refusal.BadRequest("The commands are lst, get, put and del."),
        };
    }

    private static string Writable(Call call, string? name)
    {
        string checkedName = Checks.Id(name, "fname");
        if (PrototypeRules.IsOperatorsOnly(checkedName))
            call.RequireOperator();
        return checkedName;
    }

    private Reply Get(string name) => Reply.Text(
        Db.Find<string>("SELECT data FROM prototype_files WHERE name = @name", new { name })
        ?? throw Refusal.NotFound("There is no such file."));

    private Reply Put(string name, string data)
    {
        Db.Execute("INSERT OR REPLACE INTO prototype_files VALUES (@name, @data)", new { name, data });
        return Reply.Text("Stored");
    }

    private Reply Delete(string name)
    {
        Db.Execute("DELETE FROM prototype_files WHERE name = @name", new { name });
        return Reply.Text("Deleted");
    }

    private sealed record Command(string? Cmd, string? Fname, string? Data);
}
