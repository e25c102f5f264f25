namespace Vorn.Dev.Shots;

/// <summary>Writes pictures of the game, drawn by its own code, for a developer to look at.</summary>
public sealed class ShotsVerb : IVerb
{
    public string Usage => "shots DIR [--only NAME]";

    public string Summary => "Writes pictures of the art and of every screen into a folder.";

    public int Run(Arguments arguments)
    {
        if (arguments.Operand is not { } folder)
        {
            Console.Error.WriteLine($"Usage: scripts/dev {Usage}");
            return 2;
        }

        Directory.CreateDirectory(folder);
        foreach (var set in Catalogue.Of<IShotSet>(arguments.Text("--only")))
            set.Write(folder);
        return 0;
    }
}
