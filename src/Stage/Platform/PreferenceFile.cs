/*
 * Keeps the preferences in memory and saves them to one JSON file. The constructor loads the file
 * if there is one; after that, Get, Set and the deletions touch only memory, and nothing reaches
 * the disk until Flush is called. One lock guards the values and the flags, so these calls may
 * come from several threads. On disk the values lie in three tables by type, which keeps an int
 * apart from a float when they are read back.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stage.Platform;

/// <summary>The preferences on disk. The file is replaced whole, so a crash leaves either the old or the new one.</summary>
sealed class PreferenceFile
{
    /// <summary>
    /// Named literals let NaN and the infinities be saved, which the serializer otherwise rejects
    /// with an exception that Flush does not catch. The last two settings turn a missing or null
    /// table into a JsonException, which Read handles as damage.
    /// </summary>
    static readonly JsonSerializerOptions Format = new(JsonSerializerDefaults.Web)
    {
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    /// <summary>Far above what the preferences hold.</summary>
    public const int LongestFile = 16 << 20;

    readonly string path;
    readonly Lock gate = new();
    readonly SortedDictionary<string, object> values = new(StringComparer.Ordinal);
    bool changed;
    bool failing;

    public PreferenceFile(string path)
    {
        this.path = path;
        if (File.Exists(path))
            Read();
    }

    public object? Get(string key)
    {
        lock (gate)
            return values.GetValueOrDefault(key);
    }

    /// <summary>
    /// The value must be an int, a float or a string, as Write gathers only these.
    /// </summary>
    public void Set(string key, object value)
    {
        lock (gate)
        {
            // Equals on boxed values compares the type too, so 1 replaced by 1f counts as a
            // change. Setting an equal value leaves the flag as it was and spares a write.
            changed |= !value.Equals(values.GetValueOrDefault(key));
            values[key] = value;
        }
    }

    public void Delete(string key)
    {
        lock (gate)
            changed |= values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            changed = true;
            values.Clear();
        }
    }

    public void Flush()
    {
        lock (gate)
        {
            if (!changed)
                return;
            try
            {
                // Writing under the lock keeps a Set from slipping in before the flag is cleared.
                // If it fails, the flag stays up and the next Flush tries again; only the first
                // failure in a row is logged.
                Write();
                changed = failing = false;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                if (!failing)
                    Log.Error($"The preferences could not be saved to {path}: {error.Message}");
                failing = true;
            }
        }
    }

    void Read()
    {
        try
        {
            var stored =
                JsonSerializer.Deserialize<Stored>(OwnFile.Read(path, LongestFile), Format)
                ?? throw new JsonException();
            // Reached only once the whole file has been parsed, so a damaged one adds no values.
            Take(stored.Integers);
            Take(stored.Floats);
            Take(stored.Texts);
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            var aside = path + ".damaged";
            Log.Warning($"The preferences could not be read and are set aside as {aside}: {error.Message}");
            // Moved away because the next Flush that saves would replace it. An earlier damaged
            // copy is overwritten.
            Log.Guard(() => File.Move(path, aside, overwrite: true));
        }
    }

    void Write()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var draft = $"{path}.{Environment.ProcessId}.tmp";
        // The draft is made new, after any left at its name is taken away: a new file is never opened through a link,
        // so one planted there cannot have the preferences written over a file outside the profile.
        File.Delete(draft);
        try
        {
            // The inner block closes the draft before the move, since Windows does not move a file
            // held open without sharing.
            using (var file = new FileStream(draft, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                file.Write(
                    JsonSerializer.SerializeToUtf8Bytes(new Stored(All<int>(), All<float>(), All<string>()), Format)
                );
            File.Move(draft, path, overwrite: true);
        }
        finally
        {
            // Does nothing after a successful move; after a failure it removes the half-written
            // draft.
            File.Delete(draft);
        }
    }

    void Take<T>(Dictionary<string, T> slots)
        where T : notnull
    {
        foreach (var (key, value) in slots)
            values[key] = value;
    }

    Dictionary<string, T> All<T>() =>
        values.Where(slot => slot.Value is T).ToDictionary(slot => slot.Key, slot => (T)slot.Value);

    sealed record Stored(
        Dictionary<string, int> Integers,
        Dictionary<string, float> Floats,
        Dictionary<string, string> Texts
    );
}
