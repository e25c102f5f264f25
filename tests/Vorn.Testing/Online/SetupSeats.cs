using com.quenmarsh;
using com.quenmarsh.async;
using Google.Protobuf;
using VornPyxen.networking.protobuf;
using GameMode = com.quenmarsh.async.GameConfiguration.Types.GameMode;

namespace Vorn.Testing.Online;

/// <summary>The seats and settings that a game's setup is built from in the tests: three people, then computers.</summary>
public static class SetupSeats
{
    public const int HostAccount = 501;
    public const int GuestAccount = 502;
    public const int LateAccount = 503;

    /// <summary>Ardwen, who created the game, Brisk and Cotter, who joined it, then the seats that computers take.</summary>
    public static Player[] Seats(int computers) =>
        [
            new()
            {
                Id = 1,
                WWWId = HostAccount,
                Name = "Ardwen",
            },
            new()
            {
                Id = 2,
                WWWId = GuestAccount,
                Name = "Brisk",
            },
            new()
            {
                Id = 3,
                WWWId = LateAccount,
                Name = "Cotter",
            },
            .. Enumerable.Range(4, computers).Select(seat => new Player { Id = seat }),
        ];

    /// <summary>A game that the first seat begins, with an hour to a turn, played as the table given says.</summary>
    public static GameConfiguration SettingsOf(VornGameConfiguration table, GameMode mode) =>
        new()
        {
            FirstPlayer = 1,
            Timeout = 3600,
            GameMode = mode,
            Data = table.ToByteString(),
        };
}
