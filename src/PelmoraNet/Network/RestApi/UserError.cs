using static PelmoraNet.Utils.Builder<PelmoraNet.Network.RestApi.Accounts.User>;

namespace PelmoraNet.Network.RestApi;

/// <summary>An answer whose fields would not make an account record.</summary>
public sealed class UserError(BuilderErrors[] buildingErrors) : WebError(BuildFailure, -1)
{
    public const string BuildFailure = "Error when building the result.";

    public BuilderErrors[] BuildingErrors { get; } = buildingErrors;
}
