using System.Text;
using Zrk.Foundation.Json;

namespace Vorn.Fuzzing.Targets;

public static partial class FuzzTargets
{
    /// <summary>
    /// Our JSON layer, as the match reads the answers that a save or a commit holds and as the socket server's bodies
    /// are read: a text that cannot be read gives no value.
    /// </summary>
    private static FuzzTarget[] JsonLayer =>
        [
            new()
            {
                Name = "json-layer",
                Bound =
                    "JSON.TryDeserialize: false for a text that cannot be read; at most 128 deep (ZrkJsonReader.MaxDepth)",
                Decode = text => JSON.TryDeserialize(Encoding.UTF8.GetString(text), out _, type: null),
                IsOwnError = _ => false,
                Seeds = () => [.. Seeds.Answers.Select(Encoding.UTF8.GetBytes), .. SocketBodies()],
                Shape = InputShape.Json,
                Allocation = new(1 * MiB, 256),
            },
        ];
}
