/*
 * Yields no steps and draws no counter; the base class goes straight to the given targets.
 */
namespace Pyxen.Pickers;

/// <summary>Asks nobody: the targets are given.</summary>
public sealed class StaticTargetPicker<T>(IEnumerable<T> targets, Match match) : TargetPicker<T>(match)
{
    public override IEnumerable<T> ParseResponse(object? response) => targets;

    protected override IEnumerable<Action> pickTargets() => [];
}
