/*
 * Checks the reading of UTF-8 text, whole files and relative paths at their awkward edges:
 * characters cut by a buffer, empty files and folder names that share a beginning.
 */
using Zrk.Client.Files;

namespace Zrk.Client.Tests;

public sealed class FileTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(64)]
    public void The_reader_joins_characters_across_refills_and_forgets_half_of_one_between_streams(int bufferSize)
    {
        using var reader = new UTF8TextReader(bufferSize);
        // An "a" and the first two of the three bytes of "€". The unfinished character is dropped,
        // and must not leak into the next stream, which starts with a whole "€".
        reader.SetStream(new MemoryStream([0x61, 0xE2, 0x82]));
        Assert.Equal("a", reader.ReadToEnd());

        reader.SetStream(new MemoryStream("€\r\n\n🜁b"u8.ToArray()));

        // "\r\n" is one line break, so the "\n" after it makes an empty line; null marks the end.
        Assert.Equal(["€", "", "🜁b", null], Enumerable.Range(0, 4).Select(_ => reader.ReadLine()));
    }

    [Fact]
    public void A_file_is_read_as_it_stands_and_an_empty_one_is_refused()
    {
        var path = Path.Combine(Path.GetTempPath(), $"zrkfileio-{Guid.NewGuid():N}.txt");
        try
        {
            // The byte order mark is kept as the character U+FEFF, not stripped.
            File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "key = value"u8]);
            Assert.Equal("\uFEFFkey = value", ZRKFileIO.File.ReadAllText(path));

            File.WriteAllBytes(path, []);
            var refused = Assert.Throws<InvalidOperationException>(() => ZRKFileIO.File.ReadAllText(path));
            Assert.Equal("No data read from " + path, refused.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_folder_whose_name_only_begins_alike_is_not_a_parent()
    {
        Assert.Equal(
            Path.Combine("c", "f"),
            Files.Paths.GetRelativePath(new DirectoryInfo("/a/b/"), new FileInfo("/a/b/c/f"))
        );
        // "/a/bc/f" begins with the text "/a/b" but doesn't lie in that folder, so a plain prefix
        // test would wrongly accept it.
        Assert.Throws<ArgumentException>(() =>
            Files.Paths.GetRelativePath(new DirectoryInfo("/a/b"), new FileInfo("/a/bc/f"))
        );
    }
}
