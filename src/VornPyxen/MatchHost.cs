namespace VornPyxen;

/// <summary>What a program gives to the match that it runs. All of it may be left out.</summary>
public sealed record MatchHost
{
    /// <summary>Gets every message, with its addressee if it has one. Queue them: answering from in here is too early.</summary>
    public Action<AccountID?, ZRKEvent>? Dispatcher { get; init; }

    /// <summary>The folder under which skirmishes and chapters save themselves after each human answer or pact.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Writes the save files; by default to the disk, away from the thread that plays.</summary>
    public SaveWriter? Saves { get; init; }

    /// <summary>Builds the script of a tutorial or chapter.</summary>
    public Func<VornMatch, Action>? Scenario { get; init; }

    /// <summary>Who takes the human seat of a loaded skirmish; the save does not say.</summary>
    public VornPlayerMatchInitData? LocalPlayer { get; init; }

    /// <summary>Makes the few draws repeatable that are otherwise left to the clock, such as whom a computer courts.</summary>
    public int? ClockSeed { get; init; }
}
