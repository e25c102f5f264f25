/*
 * Checks how socket error codes are classed, how SocketOptions guards its values and which log
 * types the trace configuration lets through. The classes are checked from a table of codes and
 * again with a real refusal on the loopback address, so that the table is tied to what the runtime
 * reports. The tests share no fields. The one on options needs a HeadlessHost alive before it sets
 * anything, because it reads the warning from that host's log.
 */
using System.Net;
using System.Net.Sockets;
using Zrk.Client.Networking;
using Zrk.Client.Settings;

namespace Zrk.Platform.Tests;

public sealed class SocketOptionsTests
{
    /// <summary>
    /// Names are no guide to the class: HostUnreachable counts as connection related and
    /// NetworkUnreachable does not. No row expects both answers, and some expect neither.
    /// </summary>
    [Theory]
    [InlineData(SocketError.NetworkDown, true, false)]
    [InlineData(SocketError.NotConnected, true, false)]
    [InlineData(SocketError.Shutdown, true, false)]
    [InlineData(SocketError.TimedOut, true, false)]
    [InlineData(SocketError.ConnectionRefused, true, false)]
    [InlineData(SocketError.HostDown, true, false)]
    [InlineData(SocketError.HostUnreachable, true, false)]
    [InlineData(SocketError.HostNotFound, true, false)]
    [InlineData(SocketError.NetworkUnreachable, false, false)]
    [InlineData(SocketError.NetworkReset, false, false)]
    [InlineData(SocketError.ConnectionAborted, false, false)]
    [InlineData(SocketError.ConnectionReset, false, false)]
    [InlineData(SocketError.AddressNotAvailable, false, false)]
    [InlineData(SocketError.Interrupted, false, true)]
    [InlineData(SocketError.WouldBlock, false, true)]
    [InlineData(SocketError.NotSocket, false, true)]
    [InlineData(SocketError.InProgress, false, false)]
    [InlineData(SocketError.Success, false, false)]
    [InlineData(SocketError.SocketError, false, false)]
    public void Socket_errors_fall_into_their_classes(SocketError code, bool connectionRelated, bool interrupt)
    {
        Assert.Equal((connectionRelated, interrupt), (code.IsNetworkConnectionRelated(), code.IsInterruptError()));
    }

    [Fact]
    public void A_refused_connection_is_classed_as_connection_related_on_this_system()
    {
        // Port 0 lets the system pick a free port; once the listener has stopped, nobody listens
        // there and connecting is refused.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        using var client = new TcpClient();

        var refused = Assert.Throws<SocketException>(() => client.Connect(IPAddress.Loopback, port));

        // 10061 is the value of SocketError.ConnectionRefused, to which the runtime maps the
        // native code of other systems.
        Assert.Equal(10061, (int)refused.SocketErrorCode);
        Assert.True(refused.SocketErrorCode.IsNetworkConnectionRelated());
    }

    [Fact]
    public void Options_refuse_what_is_not_positive_keep_the_old_value_and_warn_of_fast_pings()
    {
        using var host = new HeadlessHost();
        var options = new SocketOptions();
        Assert.Equal(
            (1024, 3000, true, false),
            (options.WriteBufferSize, options.PingFrequency, options.UseSSL, options.NoDelay)
        );

        // A ping of 100 is accepted with a warning. The last assertion wants exactly one such
        // entry, so neither the default of 3000 nor the refused 0 may log it.
        options.PingFrequency = 100;
        var ping = Assert.Throws<ArgumentOutOfRangeException>(() => options.PingFrequency = 0);
        var buffer = Assert.Throws<ArgumentOutOfRangeException>(() => options.WriteBufferSize = -1);

        Assert.Equal((1024, 100), (options.WriteBufferSize, options.PingFrequency));
        // Only the start is compared, since the exception appends the parameter's name to its
        // message.
        Assert.All([ping, buffer], error => Assert.StartsWith("value must be > 0", error.Message));
        Assert.All([ping, buffer], error => Assert.Equal("value", error.ParamName));
        Assert.Single(host.Logged, entry => entry.Message == "Pinging too fast can cause problems");
    }

    [Fact]
    public void Only_the_setting_turns_on_trace_lines_and_only_those_of_serializing()
    {
        var setting = new RuntimeSetting<bool>(true);
        var configured = new TroskSocketLogConfiguration(setting);
        var plain = new TroskSocketLogConfiguration();

        Assert.True(plain.ShouldLog(LogType.None) && configured.ShouldLog(LogType.None));
        // Values come in ascending order, so Skip(1) drops the lowest; None has to be the one
        // dropped, as it passes without the setting.
        Assert.All(Enum.GetValues<LogType>().Skip(1), type => Assert.False(plain.ShouldLog(type)));
        Assert.Equal(
            [LogType.Serialize, LogType.Deserialize],
            Enum.GetValues<LogType>().Where(type => type != LogType.None && configured.ShouldLog(type))
        );
        Assert.False(
            TroskSocketLogConfiguration.ShouldLogFromConfig(new RuntimeSetting<bool>(false), LogType.Serialize)
        );
        Assert.True(
            TroskSocketLogConfiguration.ShouldLogFromFlags(LogType.PingPong | LogType.ReadQueue, LogType.PingPong)
        );
        // Each flag asked for must be enabled: with PingPong alone, asking for PingPong and
        // ReadQueue together fails.
        Assert.False(
            TroskSocketLogConfiguration.ShouldLogFromFlags(LogType.PingPong, LogType.PingPong | LogType.ReadQueue)
        );
    }
}
