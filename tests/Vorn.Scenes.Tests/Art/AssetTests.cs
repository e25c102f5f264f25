/*
 * Adds up the sizes of the files under the output's assets folder, where the lower bound of 1
 * fails an empty folder.
 */
namespace Vorn.Scenes.Tests.Art;

public sealed class AssetTests
{
    private const long MostBytes = 25L * 1024 * 1024;

    [Fact]
    public void The_shipped_assets_stay_under_25_megabytes() =>
        Assert.InRange(
            new DirectoryInfo(Path.Combine(AppContext.BaseDirectory, "assets"))
                .GetFiles("*", SearchOption.AllDirectories)
                .Sum(file => file.Length),
            1,
            MostBytes
        );
}
