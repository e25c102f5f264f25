namespace Vorn.Dev;

/// <summary>One thing that <c>scripts/dev</c> can do. Every class that implements it is offered.</summary>
public interface IVerb
{
    /// <summary>The verb, then its arguments, as the usage text shows them: "shots DIR".</summary>
    string Usage { get; }

    string Summary { get; }

    /// <summary>Does the work and gives the exit code.</summary>
    int Run(Arguments arguments);
}
