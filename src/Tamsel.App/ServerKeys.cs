namespace Tamsel.App;

/// <summary>The secrets that a server and its trusted clients share. Neither has a default.</summary>
public sealed record ServerKeys(string? OperatorToken, string? PrototypeKey)
{
    /// <summary>Reads them from the environment, since anyone on the machine can see a command line.</summary>
    public static ServerKeys FromEnvironment() => new(
        Environment.GetEnvironmentVariable("TAMSEL_OPERATOR_TOKEN"),
        Environment.GetEnvironmentVariable("TAMSEL_PROTOTYPE_KEY"));

    public override string ToString() => nameof(ServerKeys);
}
