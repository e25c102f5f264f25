namespace Zrk.Client.Selecting.Offers;

/// <summary>An outcome that the client shows before the rules have confirmed it.</summary>
public interface IPrediction
{
    bool Completed { get; }

    Command? GetRewindCommand();
}

/// <summary>Keeps the client's predictions, and builds the command that undoes them.</summary>
public sealed class PrescienceAuthority : SceneComponent
{
    [NotCloned]
    private readonly List<IPrediction> predictions = [];

    public bool Logging { get; set; }

    public void Add(IPrediction prediction) => predictions.Add(prediction);

    /// <summary>Drops the predictions without undoing them.</summary>
    public void Clear() => predictions.Clear();

    /// <summary>Waits until every prediction has played out, then undoes them newest first. Null when there are none.</summary>
    public Command? GetRewindCommandAndClear()
    {
        if (predictions.Count == 0)
            return null;

        var playOut = predictions.ConvertAll(UntilPredictionCompleted.Create).Parallel();
        var rewinds = Enumerable
            .Reverse(predictions)
            .Select(prediction => prediction.GetRewindCommand())
            .OfType<Command>();
        var rewind = new ExecuteSerial(rewinds.Prepend(playOut));
        Clear();
        return rewind;
    }

    public void LogFormat(LogKind level, string format, params object?[] args)
    {
        if (Logging)
            Log.Write(level, string.Format(CultureInfo.InvariantCulture, format, args), this);
    }

    public sealed class UntilPredictionCompleted(IPrediction prediction) : Command
    {
        public static Command Create(IPrediction prediction) => new UntilPredictionCompleted(prediction);

        protected override IEnumerator execute() => new Until(() => prediction.Completed);
    }
}
