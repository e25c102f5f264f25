using System.Text;

namespace Zrk.Client.Settings;

/// <summary>Lines of "key = value". Keys ignore case, and of two entries for one key the first holds.</summary>
public sealed class ConfigFile : IEnumerable<KeyValuePair<string, string>>
{
    // One line per entry passed over for an earlier one of its key; told in one warning once the file is read.
    private readonly StringBuilder duplicateLogger = new();
    private readonly Dictionary<string, string> config = new(StringComparer.OrdinalIgnoreCase);

    public ConfigFile() { }

    public ConfigFile(DataAsset? asset) => Parse(asset?.Text ?? "", asset?.Name ?? "");

    /// <summary>A file that is missing or unreadable counts as empty.</summary>
    public ConfigFile(string filepath)
    {
        try
        {
            if (Path.Exists(filepath))
                Parse(RegularFile.ReadAllText(filepath), Path.GetFileName(filepath));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{filepath} cannot be read, so every setting keeps its default: {error.Message}");
        }
    }

    public static ConfigFile FromFileContents(string contents)
    {
        var file = new ConfigFile();
        file.Parse(contents, "the configuration");
        return file;
    }

    public static bool TrySplitLine(
        string line,
        [NotNullWhen(true)] out string? key,
        [NotNullWhen(true)] out string? value
    )
    {
        (key, value) = (null, null);
        if (!IsRemark(line) && line.Split('=', 2, StringSplitOptions.TrimEntries) is [{ Length: > 0 } name, var text])
            (key, value) = (name, text);
        return key is not null;
    }

    public string? Get(string? key) => key is null ? null : config.GetValueOrDefault(key);

    public void add(string key, string value) => set(key, value, warnIfDuplicate: true);

    public void set(string key, string value, bool warnIfDuplicate = false)
    {
        key = key.Trim();
        if (warnIfDuplicate && config.ContainsKey(key))
            duplicateLogger.Append($"Duplicate key: {key} will be ignored\n");
        else if (key != "")
            config[key] = value.Trim();
    }

    public IEnumerator<KeyValuePair<string, string>> GetEnumerator() => config.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static bool IsRemark(string line) => line is ['#', ..] or ['/', '/', ..] || string.IsNullOrWhiteSpace(line);

    private void Parse(string contents, string source)
    {
        // Lines passed over are told once, by their number: the lines themselves stay out of the log, as they may hold
        // a key, and a damaged file of thousands of lines makes one warning, not thousands.
        var (ignored, first) = (0, 0);
        foreach (var (index, line) in contents.Split(["\r\n", "\r", "\n"], StringSplitOptions.None).Index())
        {
            if (TrySplitLine(line, out var key, out var value))
                add(key, value);
            else if (!IsRemark(line) && ignored++ == 0)
                first = index + 1;
        }
        if (duplicateLogger.Length > 0)
            Log.Warning(duplicateLogger.Append("Duplicates Found!\n").ToString());
        if (ignored == 1)
            Log.Warning($"Line {first} of {source} is not \"key = value\" and is ignored.");
        else if (ignored > 1)
            Log.Warning(
                $"{ignored} lines of {source}, the first line {first}, are not \"key = value\" and are ignored."
            );
    }
}
