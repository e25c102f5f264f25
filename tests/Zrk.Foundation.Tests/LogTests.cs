/*
 * Checks that messages of the computer players are logged only while they are enabled, and that a
 * configuration file can direct the log to a file of its own.
 */
namespace Zrk.Foundation.Tests;

public sealed class LogTests
{
    [Fact]
    public void The_computer_players_are_heard_only_when_asked_for()
    {
        var entries = Logged(() =>
        {
            Debug.LogAI("quiet");
            Debug.EnableLoggingForAI(true);
            Debug.LogAI("march");
            // The switch is static state, so it is turned off again for the tests that follow.
            Debug.EnableLoggingForAI(false);
        });

        Assert.Equal("AI:march", Assert.Single(entries).Text);
    }

    [Fact]
    public void A_host_can_send_the_log_to_a_configured_file()
    {
        var folder = Directory.CreateTempSubdirectory();
        var config = Path.Combine(folder.FullName, "log.config");
        // The folder's path replaces ${configdir} before the file is written, so the logging
        // library gets a finished path.
        File.WriteAllText(
            config,
            """
            <nlog>
              <targets>
                <target name="f" type="File" keepFileOpen="false" fileName="${configdir}/out.txt"
                        layout="${logger} ${gdc:PortNumber} ${level} ${message}" />
              </targets>
              <rules><logger name="*" minlevel="Warn" writeTo="f" /></rules>
            </nlog>
            """.Replace("${configdir}", folder.FullName)
        );

        Debug.InitializeLogger(config, 8080, "test", 1);
        Debug.Log("too slight");
        Debug.LogWarning("low supply {0}", context: this);
        // Another logger takes over before the file is read and its folder deleted.
        Debug.InitializeLoggerWithOverride(new OverrideLogger());

        Assert.Equal(["Pyxen 8080 Warn low supply {0}"], File.ReadAllLines(Path.Combine(folder.FullName, "out.txt")));
        folder.Delete(recursive: true);
    }
}
