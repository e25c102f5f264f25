namespace VornPyxen.Scenarios;

/// <summary>
/// An objective as its scenario's definition gives it: the rules' script counts it by its id and the screens list it
/// with a text of their own.
/// </summary>
/// <param name="Id">What the saved game's objectives and completed objectives know it by.</param>
/// <param name="Count">The progress at which it is complete.</param>
/// <param name="Area">Where on the map it lies, if anywhere.</param>
public sealed record ObjectiveDefinition(int Id, int Count = 1, VornNodeIndex Area = VornNodeIndex.None);
