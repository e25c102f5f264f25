/*
 * Plays one game per seed and reduces what it sent, saved and ended with to a short hash on a line
 * of its own. Run plays the games side by side and prints the lines in the order of their seeds.
 * Fingerprint feeds a running digest in the order of play, then adds the final state and, where a
 * middle save was kept, the state of a game loaded from it. The order of the additions is part of
 * the result, so moving one changes the hashes.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Vorn.Testing.Soak;
using VornPyxen;
using VornPyxen.networking.protobuf;
using Zrk.Foundation.Json;

namespace Vorn.Dev.Soak;

/// <summary>
/// Prints one hash for each game of many seeds over every variant: of its messages, its saves every so many answers,
/// its final tree and a resume from its middle. Two builds that print the same lines play the same games.
/// </summary>
public sealed partial class FingerprintVerb : IVerb
{
    public string Usage => "fingerprint [--games N] [--seed S] [--every N] [--jobs J]";

    public string Summary =>
        "Plays the games of N seeds from S over every variant, and prints a hash of each game's messages, saves, "
        + "final tree and resume, so that two builds can be shown to play the same games.";

    public int Run(Arguments arguments)
    {
        var games = arguments.Number("--games", 20 * Variant.All.Count);
        var firstSeed = arguments.Number("--seed", 1);
        var every = arguments.Number("--every", 97);
        // Each game writes only its own slot, so the output keeps its order whichever game ends
        // first.
        var lines = new string[games];
        Parallel.For(
            0,
            games,
            new ParallelOptions { MaxDegreeOfParallelism = arguments.Number("--jobs", 3) },
            game => lines[game] = Fingerprint(firstSeed + game, every, arguments.Text("--dump"))
        );
        foreach (var line in lines)
            Console.WriteLine(line);
        return 0;
    }

    private static string Fingerprint(int seed, int every, string? dump)
    {
        var variant = Variant.For(seed);
        // The number of humans goes up by one after each full round of the variants, and stays
        // below the seats that are not vassals. With 6 variants, 6 seats and no vassals, seeds 6
        // to 11 have 1 human, and seeds 36 to 41 have 0 again.
        var humans = seed / Variant.All.Count % (variant.Seats - variant.Vassals);
        using var hash = new Digest(dump is null ? null : Path.Combine(dump, $"{seed}.txt"));
        var game = new GameRunner(
            seed,
            host =>
                VornMatch.Create(
                    variant.Setup(seed, humans),
                    host with
                    {
                        Dispatcher = (to, message) =>
                        {
                            // The wrapped dispatcher still has to be called, or the host would
                            // miss the message.
                            host.Dispatcher?.Invoke(to, message);
                            hash.Add($"{to}:{Unnumbered(JSON.ToJSON(message))}");
                        },
                    }
                )
        );
        byte[]? midway = null;
        try
        {
            game.PlayOn(() =>
            {
                // At 97 this saves after 97 answers, 194 and so on; zero would fail on the
                // division.
                if (game.Match.AnswersTaken % every == 0)
                {
                    var save = game.Match.Save();
                    hash.Add(save);
                    // Only the first save from round 5 on is kept; a game without one skips the
                    // resume.
                    if (midway is null && game.Match.VornPlaymat.Round >= 5)
                        midway = save;
                }
            });
        }
        catch (InvalidOperationException failure)
        {
            // A failure of this kind counts as part of the game's result, so two builds that fail
            // alike still match. Other exceptions end the run.
            hash.Add(failure.Message);
        }
        hash.Add(game.Snapshot);
        hash.Add(game.Match.Save());

        if (midway is not null)
        {
            var human = variant.Setup(seed, humans: 1).vornPlayers[0];
            var setup = humans > 1 ? variant.Setup(seed, humans) : null;
            var resumed = new GameRunner(
                seed,
                host => VornMatch.Load(midway, host with { LocalPlayer = human }, setup)
            );
            // The resumed game is not played on: this compares what loading alone restores.
            hash.Add(resumed.Snapshot);
        }

        var digest = hash.Text;
        return $"seed {seed} ({variant}): round {game.Match.VornPlaymat.Round}, {game.Match.AnswersTaken} answers, {digest}";
    }

    /// <summary>Sequences are numbered by a counter of the whole process, which games side by side share.</summary>
    private static string Unnumbered(string message) => SequenceNumber().Replace(message, "");

    /// <summary>
    /// Takes out the key and its digits but leaves the comma, which does no harm as the text is
    /// only hashed and dumped.
    /// </summary>
    [GeneratedRegex("\"sequenceID\":[0-9]+")]
    private static partial Regex SequenceNumber();

    /// <summary>A running hash, and what it has taken written out as text, to find where two builds part.</summary>
    private sealed class Digest(string? path) : IDisposable
    {
        private readonly IncrementalHash hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        private readonly StreamWriter? text = path is null ? null : new StreamWriter(path);

        /// <summary>
        /// Read it once, after the last addition, because reading resets the hash. The 16 hex
        /// digits kept are the first 8 of its 32 bytes.
        /// </summary>
        public string Text => Convert.ToHexString(hash.GetHashAndReset())[..16];

        public void Add(string part)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(part));
            text?.WriteLine(part);
        }

        public void Add(byte[] save)
        {
            hash.AppendData(save);
            // The save is parsed only when a dump is being written; the hash takes the raw bytes.
            text?.WriteLine(VornGameState.Parser.ParseFrom(save).ToString());
        }

        public void Dispose()
        {
            hash.Dispose();
            // Closing the writer also flushes the end of the dump.
            text?.Dispose();
        }
    }
}
