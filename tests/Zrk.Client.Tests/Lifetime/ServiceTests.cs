/*
 * Checks two services that outlive a single call: the bridge from the rules' log to the engine's,
 * and the registry of managers. Both tests provoke errors on purpose and must claim them through
 * ExpectErrors.
 */
using Zrk.Foundation.Logging;

namespace Zrk.Client.Tests.Lifetime;

public sealed class ServiceTests : StagedTest
{
    [Fact]
    public void What_the_rules_log_reaches_the_engines_log()
    {
        var before = ConsoleLog.Sink;
        EngineLog.Connect();
        try
        {
            Debug.LogWarning("low supply");
            Debug.LogException(new InvalidOperationException("Boom"), Host);
        }
        finally
        {
            // The sink is static, so it is put back even when logging throws; otherwise later
            // tests would log through this connection.
            ConsoleLog.Sink = before;
        }

        Assert.Contains(Host.Logged, entry => entry is { Kind: LogKind.Warning, Message: "low supply" });
        ExpectErrors("Boom");
    }

    [Fact]
    public void Managers_are_found_by_any_of_their_types_until_the_game_quits()
    {
        var (registry, manager) = (new GameManagers(), new Manager());
        // Two managers of one type cause the duplicate error, and the first one stays registered.
        new SceneObject().With(registry, manager, new Manager()).Spawn();
        Assert.Same(manager, GameManagers.GetMgr<ISceneObject>());

        Finder.FindOrThrow<IApplicationQuitHandler>().HandleApplicationQuit();

        Assert.Null(GameManagers.GetMgr<Manager>());
        ExpectErrors("Duplicate GameManager");
    }

    private sealed class Manager : SceneComponent, IGameManager, ISceneObject;
}
