namespace VornPyxen.Scenarios;

/// <summary>A goal of a tutorial or chapter, and how far the player has come with it.</summary>
public sealed record Objective
{
    [JsonName("id")]
    public int id;

    /// <summary>The text key; from a <see cref="max"/> of 2, it is formatted with the progress and the maximum.</summary>
    [JsonName("locStr")]
    public string locStr = "";

    [JsonName("current")]
    public int current;

    [JsonName("max")]
    public int max;

    /// <summary>Where on the map the goal lies, if anywhere.</summary>
    [JsonName("area")]
    public VornNodeIndex area = VornNodeIndex.None;
}
