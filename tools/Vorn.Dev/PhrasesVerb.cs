using Stage.Text;

namespace Vorn.Dev;

/// <summary>Marks the phrases of the Japanese and Chinese texts, where their lines may break.</summary>
public sealed class PhrasesVerb : IVerb
{
    private static readonly (string File, string Language)[] Marked = [("ja_JP.txt", "ja-JP"), ("zh_CN.txt", "zh-CN")];

    public string Usage => "phrases";

    public string Summary =>
        "Marks where the phrases of the Japanese and Chinese texts end, leaving the texts that are marked already.";

    public int Run(Arguments arguments)
    {
        foreach (var (file, language) in Marked)
        {
            var path = Path.Combine(Repository.Assets, "Localization", file);
            var lines = File.ReadAllLines(path);
            var changed = 0;
            for (var index = 0; index < lines.Length; index++)
            {
                if (lines[index].IndexOf('=') is var equals and > 0)
                {
                    var marked = PhraseMarks.Insert(lines[index][(equals + 1)..], language);
                    changed += marked == lines[index][(equals + 1)..] ? 0 : 1;
                    lines[index] = $"{lines[index][..(equals + 1)]}{marked}";
                }
            }
            File.WriteAllLines(path, lines);
            Console.WriteLine($"{file}: {changed} texts marked.");
        }
        return 0;
    }
}
